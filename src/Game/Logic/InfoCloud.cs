using Engine;
using Engine.Rendering;

namespace FlockArena.Logic;

/// <summary>One floating text: what it says and the game time after which it goes.</summary>
public sealed class InfoCloud : Component
{
    [SerializeField] internal WorldText text = null!;

    /// <summary>Game time after which the cloud is taken away.</summary>
    public float ExpirationTime { get; private set; }

    public void Init(string message, float lifeTime) => Init(message, lifeTime, Color.White);

    public void Init(string message, float lifeTime, Color color)
    {
        ExpirationTime = Time.GameTime + lifeTime;
        text.Color = color;
        text.Text = message;
    }
}
