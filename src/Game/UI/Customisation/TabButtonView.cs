using Engine;

namespace FlockArena.UI.Customisation;

/// <summary>The two looks of one tab button, raised while its tab is open and flat otherwise.</summary>
[Serializable]
public sealed class TabButtonView
{
    public SceneObject Choosed = null!;
    public SceneObject Unchoosed = null!;

    public void Choose(bool choose)
    {
        Choosed.SetActive(choose);
        Unchoosed.SetActive(!choose);
    }
}
