using System.Numerics;
using Engine;
using Engine.Rendering;
using FlockArena.Tools;

namespace FlockArena.Scenery;

/// <summary>
/// Scatters decorations over a grid of cells in its own horizontal plane, at most one per cell,
/// filling a share of the cells. An authoring tool: the scene set-up runs it once and what it
/// placed stays as part of the scene.
/// </summary>
public sealed class RandomGridPlacer : Component
{
    // the label of the authoring button that runs PlaceRandom
    public const string PlaceRandomLabel = "RANDOMIZE!";

    [SerializeField] internal SceneObject[] prefabsToPlace = [];
    [SerializeField] internal Vector2Int gridSize;
    [SerializeField] internal Vector2 objectSize;
    [SerializeField] internal float density;

    /// <summary>Throws away the last decoration and places a fresh one.</summary>
    public void PlaceRandom()
    {
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            // off the placer at once, so the new decoration is all that is listed under it
            child.Transform.SetParent(null);
            Destroy(child);
        }

        int count = (int)MathF.Round(density * (gridSize.X * gridSize.Y), MidpointRounding.ToEven);
        var taken = new HashSet<Vector2Int>();
        for (int i = 0; i < count; i++)
        {
            Vector2Int cell;
            do cell = new Vector2Int(Rng.Range(0, gridSize.X), Rng.Range(0, gridSize.Y));
            while (!taken.Add(cell));

            var placed = Instantiate(prefabsToPlace.GetRandom()!, Transform);
            placed.SetActive(true);
            placed.Transform.LocalPosition = CellPosition(cell);
            if (placed.TryGetComponent<SpriteRenderer>(out var renderer) && Rng.Value > 0.5f) renderer.FlipX = true;
        }
    }

    /// <summary>The cell's local position: the grid roughly centred on the placer, the offset rounded to whole units.</summary>
    internal Vector3 CellPosition(Vector2Int cell)
    {
        float hx = MathF.Round(objectSize.X * (gridSize.X / 2), MidpointRounding.ToEven);
        float hz = MathF.Round(objectSize.Y * (gridSize.Y / 2), MidpointRounding.ToEven);
        return new Vector3(objectSize.X * cell.X - hx, 0f, objectSize.Y * cell.Y - hz);
    }
}
