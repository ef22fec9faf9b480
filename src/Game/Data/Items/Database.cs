using Engine;
using FlockArena.Tools;

namespace FlockArena.Data.Items;

/// <summary>
/// The cosmetic catalogue: every item asset of the "Custom Items" resource folder, by identifier.
/// Filled once when its scene object is created; read-only afterwards.
/// </summary>
public sealed class Database : Component
{
    public const string CustomItemsFolder = "Custom Items";

    readonly Dictionary<ItemId, CustomItem> customItems = new();
    // the map's items in ascending identifier order, for the typed lists
    readonly List<CustomItem> ordered = new();
    // the same order split by kind, so a random pick reads a list instead of building one
    readonly Dictionary<CustomType, List<CustomItem>> byType = new();

    /// <summary>The active catalogue.</summary>
    public static Database? Instance { get; private set; }

    protected override void Awake()
    {
        // a second catalogue stays inert while the first one's object exists
        if (Instance is not null && Instance.SceneObject.Exists()) return;
        Instance = this;
        var items = Resources.LoadAll<CustomItem>(CustomItemsFolder);
        // the loader gives no order; a stable sort keeps equal identifiers in load order
        var sorted = items.OrderBy(static item => item.ID).ToArray();
        foreach (var item in sorted)
        {
            if (!customItems.TryAdd(item.ID, item)) throw new ArgumentException($"Database already contains this item! ({item.ID})");
            ordered.Add(item);
            if (!byType.TryGetValue(item.Type, out var kind)) byType.Add(item.Type, kind = new List<CustomItem>());
            kind.Add(item);
        }
    }

    public static CustomItem GetCustom(ItemId id) =>
        Current.customItems.TryGetValue(id, out var item) ? item : throw new KeyNotFoundException($"Database does NOT contains this item! ({id})");

    /// <summary>Whether the catalogue holds the item; a save may name one from another build.</summary>
    public static bool HasCustom(ItemId id) => Current.customItems.ContainsKey(id);

    /// <summary>A new list of the items of that kind, in ascending identifier order.</summary>
    public static List<CustomItem> GetTypedCustoms(CustomType type)
    {
        var result = new List<CustomItem>();
        foreach (var item in Current.ordered)
        {
            if (item.Type == type) result.Add(item);
        }

        return result;
    }

    /// <summary>A uniformly chosen item of that kind; null when the kind has none.</summary>
    public static CustomItem? GetRandomCustom(CustomType type) =>
        Current.byType.TryGetValue(type, out var kind) ? kind.GetRandom() : null;

    static Database Current => Instance ?? throw new InvalidOperationException("The item catalogue is not loaded: no Database has been created.");
}
