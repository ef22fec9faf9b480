using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.UI;

namespace FlockArena.Scenes;

/// <summary>
/// One leaderboard row: a rounded card tinted with its place's colour, the place on the left
/// (a crown over it on the first row), the flock's name and its count on the right. A sunny
/// frame behind the card marks the player's own flock. The template stands at the first slot,
/// hung from the top-left corner of the rows' parent.
/// </summary>
internal static class LeaderboardRowTemplate
{
    public const float Width = 300f;
    public const float Height = 46f;

    const float Inset = 4f;
    const float PlaceWidth = 58f;
    const float CountWidth = 70f;
    const float PlaceTextSize = 26f;
    const float NameTextSize = 25f;
    const float CountTextSize = 26f;
    const float HighlightGrow = 10f;
    const float CrownSize = 30f;
    const float CrownTilt = -0.35f;
    static readonly Vector2 CrownOffset = new(10f, Height * 0.5f + 4f);
    static readonly Color HighlightColor = Palette.Berry;

    public static LeaderboardPlace Create(Transform parent)
    {
        var rect = UiBuilder.CreateRect("Leaderboard Row", parent, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Width, Height), new Vector2(Width * 0.5f + Inset, -Height * 0.5f - Inset));
        var row = rect.SceneObject.AddComponent<LeaderboardPlace>();

        var highlight = UiBuilder.CreateStretched("Player Frame", rect);
        highlight.SizeDelta = new Vector2(HighlightGrow, HighlightGrow);
        UiFactory.AddImage(highlight, "ui/panel", HighlightColor, ImageType.Sliced);
        highlight.SceneObject.SetActive(false);
        row.playerHighlight = highlight.SceneObject;

        var bg = UiBuilder.CreateStretched("Background", rect);
        row.bgImage = UiFactory.AddImage(bg, "ui/panel", Color.White, ImageType.Sliced);

        var place = UiBuilder.CreateRect("Place", rect, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(PlaceWidth, 0f), new Vector2(PlaceWidth * 0.5f + 4f, 0f));
        row.placeText = UiFactory.AddText(place, "#1", PlaceTextSize, Palette.Ink);

        const float nameWidth = Width - PlaceWidth - CountWidth - 8f;
        var name = UiBuilder.CreateRect("Name", rect, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(-PlaceWidth - CountWidth - 8f, -6f), new Vector2((PlaceWidth - CountWidth) * 0.5f, 0f));
        row.flockName = UiFactory.AddText(name, "", NameTextSize, Palette.Ink, TextAnchor.MiddleLeft);
        row.nameWidth = nameWidth;

        var count = UiBuilder.CreateRect("Count", rect, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(CountWidth, 0f), new Vector2(-CountWidth * 0.5f - 10f, 0f));
        row.count = UiFactory.AddText(count, "x0", CountTextSize, Palette.Ink, TextAnchor.MiddleRight);

        var crown = UiBuilder.CreateRect("Crown", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(CrownSize, CrownSize), CrownOffset);
        crown.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CrownTilt);
        UiFactory.AddImage(crown, "ui/icon_crown", Color.White);
        crown.SceneObject.SetActive(false);
        row.crown = crown.SceneObject;
        return row;
    }
}
