namespace Engine.Physics;

/// <summary>
/// One overlapping pair with at least one trigger. Who hears it is fixed when it begins, so the
/// objects that heard the enter are the ones that hear the exit.
/// </summary>
internal struct TriggerContact
{
    public PairKey Key;
    public Collider A, B;
    public SceneObject AObject, BObject;

    // the object of the body each collider is gathered by, when that is another object
    public SceneObject? ABody, BBody;
    public int LastStep;
    public bool IsNew;

    // the phases some receiver handles, as of that version of the objects' handler sets
    public int Phases, PhasesVersion;
}
