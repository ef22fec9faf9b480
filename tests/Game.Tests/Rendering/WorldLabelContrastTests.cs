using System.Numerics;
using Engine;
using Engine.Rendering;
using FlockArena.Logic;
using Game.Tests.Flock;

namespace Game.Tests.Rendering;

/// <summary>
/// Every label in the world (names, counts, the player's pointer, the floating gains and losses)
/// reads on any ground: its fill stands out from an opaque outline by at least the 4.5:1
/// contrast that body text needs, and the outline is thick enough to be the text's background.
/// </summary>
public sealed class WorldLabelContrastTests : ArenaTest
{
    const double MinContrast = 4.5;
    const float MinOutlineWidth = 0.14f;

    [Fact]
    public void Every_world_label_of_a_match_passes_a_high_contrast_check()
    {
        StartMatch(playField: true);
        // the player's name, count and pointer, and at least one bot's name and count
        RunUntil(() => WorldText.Active.Count(t => t.IsActiveAndEnabled && t.Text.Length > 0) >= 5);
        InfoCloudsManager.current!.ShowEntityCaptured(new Vector3(2f, 1f, 2f), 1);
        InfoCloudsManager.current!.ShowEntityKilled(new Vector3(-2f, 1f, 2f), 1);

        var faults = new List<string>();
        foreach (var label in WorldText.Active)
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0) continue;
            double contrast = Contrast(label.Color, label.OutlineColor);
            if (label.OutlineColor.A < 1f || label.OutlineWidth < MinOutlineWidth || contrast < MinContrast)
                faults.Add($"'{label.SceneObject.Name}' \"{label.Text}\": outline {label.OutlineWidth:0.00} em at alpha {label.OutlineColor.A:0.00}, contrast {contrast:0.0}:1");
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    // WCAG's contrast ratio of two opaque colours.
    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
