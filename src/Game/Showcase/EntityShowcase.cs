using System.Numerics;
using Engine;
using Engine.Rendering;
using FlockArena.Entities;
using FlockArena.Logic;

namespace FlockArena.Showcase;

/// <summary>
/// A creature on show in the hub: its skin, a circle under it coloured by whether the item is
/// unlocked, the chosen projectile bobbing over its head and the chosen capture-area pattern.
/// </summary>
public sealed class EntityShowcase : Entity
{
    public const string CircleColorProperty = "_BaseColor";

    [SerializeField] internal SpriteRenderer circleRender = null!;
    [SerializeField] internal SpriteRenderer projectileShowcase = null!;
    [SerializeField] internal AreaRenderer areaShowcase = null!;
    [SerializeField] internal float moveDistProjectile = 1f;
    [SerializeField] internal float moveSpeedProjectile = 1f;
    float projInitYPos;

    protected override void Awake()
    {
        base.Awake();
        projInitYPos = projectileShowcase.Transform.LocalPosition.Y;
    }

    protected override void Update()
    {
        base.Update();
        float y = projInitYPos + moveDistProjectile * MathF.Sin(Time.GameTime * moveSpeedProjectile);
        projectileShowcase.Transform.LocalPosition = new Vector3(0f, y, 0f);
    }

    public void SetCircleColor(Color color) => circleRender.Material.SetColor(CircleColorProperty, color);

    /// <summary>Shows the projectile over the head; null shows none (the bobbing goes on).</summary>
    public void SetProjectile(Sprite? sprite) => projectileShowcase.Sprite = sprite;

    public void SetArea(Sprite? sprite) => areaShowcase.SetArea(sprite);
}
