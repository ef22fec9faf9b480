using System.Numerics;
using Engine;
using FlockArena.Tools;

namespace FlockArena.Logic;

/// <summary>
/// The floating "+n" and "-n" texts over flocks: taken from the arena pool, lifted steadily on
/// game time (so they stop while paused and slow down with the match) and given back when due.
/// </summary>
public sealed class InfoCloudsManager : Component
{
    public static readonly Color CapturedColor = new(0f, 1f, 0f, 1f);
    public static readonly Color KilledColor = new(1f, 0f, 0f, 1f);

    [SerializeField] internal InfoCloud infoCloudPrefab = null!;
    [SerializeField] internal float upSpeed;
    [SerializeField] internal float timeToHideCloud;
    readonly List<InfoCloud> activeClouds = new();

    public static InfoCloudsManager? current { get; private set; }

    /// <summary>The clouds on display, oldest first.</summary>
    internal IReadOnlyList<InfoCloud> ActiveClouds => activeClouds;

    protected override void Awake() => current = this;

    public void ShowEntityCaptured(Vector3 pos, int count) => GetCloudInstance(pos)?.Init(NumberTexts.Plus(count), timeToHideCloud, CapturedColor);

    public void ShowEntityKilled(Vector3 pos, int count) => GetCloudInstance(pos)?.Init(NumberTexts.Minus(count), timeToHideCloud, KilledColor);

    protected override void Update()
    {
        float now = Time.GameTime;
        var rise = new Vector3(0f, upSpeed * Time.DeltaTime, 0f);
        // from the back, so a cloud can leave the list during the walk
        for (int i = activeClouds.Count - 1; i >= 0; i--)
        {
            var cloud = activeClouds[i];
            if (cloud.ExpirationTime < now)
            {
                ArenaPoolingHelper.current!.ReturnInstance(infoCloudPrefab, cloud);
                activeClouds.RemoveAt(i);
            }
            else
            {
                cloud.Transform.Position += rise;
            }
        }
    }

    InfoCloud? GetCloudInstance(Vector3 pos)
    {
        var cloud = ArenaPoolingHelper.current!.GetInstance(infoCloudPrefab);
        if (cloud is null) return null;
        cloud.Transform.Position = pos;
        activeClouds.Add(cloud);
        return cloud;
    }
}
