/*
 * Builds the arena's whole HUD under one canvas and wires it to the ArenaUI component on that
 * canvas. Build drives the work: it adds the stick area, the corner widgets and then the popups,
 * storing the parts the running game needs in ArenaUI's fields and pointing button clicks at its
 * methods. The private builders share the size and colour constants above them, so a change there
 * moves several widgets together. Order matters, because later siblings lie above earlier ones and
 * because the combat HUD and the recaps take objects that earlier calls return.
 */
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Controls;
using FlockArena.UI;
using UIPopups;
using UIPopups.EasingFunctions;

namespace FlockArena.Scenes;

/// <summary>
/// The arena's HUD: the match clock at the top, the pause button at the top right, the folding
/// leaderboard at the top left, and the pause and outcome popups, which pop in on real time over
/// a dimmed screen (the pause popup opens just as the game stops).
/// </summary>
internal static class ArenaUiBuilder
{
    const string Table = "Arena";

    // Over the world and the menu's own canvases, under the loading curtain.
    const int SortingOrder = 10;
    const float Margin = 20f;

    // Clock: a dark pill at the top centre.
    static readonly Vector2 ClockSize = new(210f, 70f);
    const float ClockTextSize = 44f;
    const float ClockIconSize = 44f;
    static readonly Color ClockBack = Palette.Ink with { A = 0.82f };

    // Pause button: top right.
    const float PauseButtonSize = 80f;

    // Leaderboard: the open button, then the rows folding out under it.
    const float OpenButtonSize = 80f;
    /// <summary>
    /// Feeds the opened height of the leaderboard, not a limit on how many rows get created; the
    /// mask opens just tall enough for this many.
    /// </summary>
    const int BoardRows = 10;
    const float RowsTopInset = 20f;
    const float RowsSideInset = 8f;
    const float RowSpacing = 6f;
    const float FirstPlaceScale = 1.05f;
    static readonly Vector2 CloseButtonSize = new(96f, 50f);
    const float BoardAnimSeconds = 0.2f;
    static readonly Color[] PlaceColors =
    [
        Color.FromHex("#FFD54A"), // gold
        Color.FromHex("#DDE6F0"), // silver
        Color.FromHex("#F3B27A"), // bronze
        Palette.Cream,
    ];

    // Popups: a card that pops in over a dimmed screen.
    static readonly Color Backdrop = Palette.Ink with { A = 0.55f };
    // outcome cards are wide: the place on the left, the recap of the match on the right
    static readonly Vector2 OutcomeCardSize = new(1080f, 580f);
    /// <summary>
    /// Measured from the card's centre: on a card 1080 wide the left column is centred 260 in from
    /// the left edge.
    /// </summary>
    const float OutcomeLeftX = -280f;
    /// <summary>
    /// With buttons 86 high, their lower edge is at -261, which leaves 29 above the bottom of a
    /// card 580 high.
    /// </summary>
    const float OutcomeButtonsY = -218f;
    static readonly Vector2 PauseCardSize = new(600f, 420f);
    const float PopSeconds = 0.32f;
    const Ease PopEase = Ease.OutBack;
    const float BadgeSize = 124f;
    const float TitleSize = 56f;
    const float MessageSize = 34f;
    const float PlaceSize = 96f;
    const float PlaceLabelSize = 30f;
    static readonly Color MessageColor = Palette.Ink with { A = 0.8f };
    static readonly Vector2 ButtonSize = new(260f, 86f);
    const float ButtonGap = 24f;
    const float ButtonsY = -140f;

    /// <summary>
    /// Each key must exist in the Arena string table. Adding a variant means adding its key here,
    /// since Refs makes one reference per entry.
    /// </summary>
    static readonly string[] WinTitleKeys = ["win_title_1", "win_title_2", "win_title_3", "win_title_4"];
    static readonly string[] SurvivedTitleKeys = ["survived_title_1", "survived_title_2", "survived_title_3"];
    static readonly string[] LoseTitleKeys = ["lose_title_1", "lose_title_2", "lose_title_3"];
    static readonly string[] LoseMessageKeys = ["lose_message_1", "lose_message_2", "lose_message_3"];

    /// <summary>Builds the HUD canvas with its <see cref="ArenaUI"/>; the row template goes under the templates holder.</summary>
    public static ArenaUI Build(Transform templates)
    {
        var canvas = UiBuilder.CreateCanvas("Arena UI", SortingOrder);
        var ui = canvas.SceneObject.AddComponent<ArenaUI>();
        var root = canvas.Transform;

        // first, so every HUD button lies above the area that catches a steering drag
        BuildStick(root);
        ui.timerText = BuildClock(root);
        ui.pauseButton = BuildPauseButton(root, ui);
        ui.leaderboardView = BuildLeaderboard(root, templates);
        // Comes before the combat HUD, which takes the tracker's rects as areas to avoid, and is
        // kept in a local so the recaps can be attached once the outcome cards exist.
        var tracker = MatchHudBuilder.Build(root);
        // the rival arrows keep clear of the corner buttons, the open leaderboard, the clock and the lines under it
        CombatHudBuilder.Build(canvas,
        [
            (RectTransform)ui.leaderboardView.openButton.Transform,
            (RectTransform)ui.pauseButton.Transform,
            (RectTransform)ui.timerText.Transform.Parent!,
            ui.leaderboardView.placesMask,
            (RectTransform)tracker.placeText.Transform.Parent!,
            (RectTransform)tracker.paceObject.Transform,
            (RectTransform)tracker.seedObject.Transform,
        ]);

        (ui.winPopup, var win) = BuildPopup(root, "Win Popup", OutcomeCardSize, "ui/icon_trophy", Palette.Sun);
        ui.winTitleText = AddTitle(win);
        // The returned text is dropped because a win is always first place, so the number never
        // changes. The survived card keeps its text in ArenaUI, where "#2" is just the starting
        // value.
        AddPlace(win, "#1");
        ui.winFirstSelected = AddEndButtons(win, ui, OutcomeButtonsY);

        (ui.survivedPopup, var survived) = BuildPopup(root, "Survived Popup", OutcomeCardSize, "ui/icon_star", Palette.SkyDeep);
        ui.survivedTitleText = AddTitle(survived);
        ui.placeSurvivedText = AddPlace(survived, "#2");
        ui.survivedFirstSelected = AddEndButtons(survived, ui, OutcomeButtonsY);

        (ui.losePopup, var lose) = BuildPopup(root, "Lose Popup", OutcomeCardSize, "ui/icon_skull", Palette.Berry);
        ui.loseTitleText = AddTitle(lose);
        // Fills the left column where the other two outcome cards show the place. At 440 wide it
        // spans -500 to -60, staying inside the card's left edge at -540.
        var message = UiBuilder.CreateRect("Message", lose, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(440f, 150f), new Vector2(OutcomeLeftX, 10f));
        ui.loseMessageText = UiFactory.AddText(message, "", MessageSize, MessageColor);
        ui.loseFirstSelected = AddEndButtons(lose, ui, OutcomeButtonsY);

        // The order is win, survived, lose. The lose card is built without a place number, hence
        // placeShown is false for it.
        tracker.recaps = [OutcomeRecapBuilder.Build(win, placeShown: true), OutcomeRecapBuilder.Build(survived, placeShown: true), OutcomeRecapBuilder.Build(lose, placeShown: false)];

        (ui.pausePopup, var pause) = BuildPopup(root, "Pause Popup", PauseCardSize, "ui/icon_pause", Palette.Leaf);
        // The pause title is fixed, so its text is looked up here once; the outcome titles start
        // empty and are given to ArenaUI as sets of references instead.
        AddTitle(pause).Value = Text("pause_title");
        // As wide as the two end buttons and their gap together: 2 * 260 + 24 = 544. It spans 23
        // down to -63, and the row below, centred at -130, starts at -87, so the vertical gap is
        // 24 as well.
        var resume = WidgetBuilder.CreateButton(pause, "Resume Button", Text("resume"), new Vector2(0f, -20f), new Vector2(ButtonSize.X * 2f + ButtonGap, ButtonSize.Y), WidgetBuilder.GreenButton, "ui/icon_play");
        resume.OnClick += () => ui.RequestPause(false);
        // Focus starts on resume, so the replay button that the next call returns is ignored.
        ui.pauseFirstSelected = resume.SceneObject;
        // Replay turns yellow here to leave green to the resume button alone.
        AddEndButtons(pause, ui, ButtonsY + 10f, WidgetBuilder.YellowButton);

        ui.winTitles = Refs(WinTitleKeys);
        ui.survivedTitles = Refs(SurvivedTitleKeys);
        ui.loseTitles = Refs(LoseTitleKeys);
        ui.loseMessages = Refs(LoseMessageKeys);
        return ui;
    }

    // The floating stick: a press anywhere off the buttons sets its base there, and dragging steers.
    const float StickBaseSize = 170f;
    const float StickHandleSize = 76f;
    const float StickRange = 60f;
    static readonly Color StickTint = new(1f, 1f, 1f, 0.75f);

    static void BuildStick(Transform root)
    {
        var area = UiBuilder.CreateStretched("Stick Area", root);
        // Fully transparent, yet it has to be there: the image is the raycast target that lets an
        // empty area receive presses.
        UiFactory.AddImage(area, null, Color.Clear, raycastTarget: true);
        var stickBase = UiBuilder.CreateRect("Stick Base", area, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(StickBaseSize, StickBaseSize));
        UiFactory.AddImage(stickBase, "ui/joystick_base", StickTint);
        // A child of the base, so it travels along when the base is moved to the press point.
        var handle = UiBuilder.CreateRect("Stick Handle", stickBase, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(StickHandleSize, StickHandleSize));
        UiFactory.AddImage(handle, "ui/joystick_knob", Color.White);
        var stick = area.SceneObject.AddComponent<FloatingOnScreenStick>();
        stick.joystickTransform = stickBase;
        stick.handleTransform = handle;
        stick.maxReadRange = StickRange;
    }

    /// <summary>
    /// Returns the label's text, and Build takes that text's parent as the pill's rect for the
    /// rival arrows to avoid. Keep the label directly under the pill.
    /// </summary>
    static Text BuildClock(Transform root)
    {
        // Anchored to the top edge and placed by its centre: -20 - 35 = -55 leaves the margin of
        // 20 above the pill.
        var pill = UiBuilder.CreateRect("Clock", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), ClockSize, new Vector2(0f, -Margin - ClockSize.Y * 0.5f));
        UiFactory.AddImage(pill, "ui/panel_dark", ClockBack, ImageType.Sliced);
        var icon = UiBuilder.CreateRect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(ClockIconSize, ClockIconSize), new Vector2(ClockIconSize * 0.5f + 16f, 2f));
        UiFactory.AddImage(icon, "ui/icon_timer", Palette.Sun);
        var label = UiBuilder.CreateStretched("Time", pill);
        // On a stretched rect a negative size delta shrinks it: 210 - 84 = 126 wide. Shifted right
        // by 30 it covers 72 to 198 of the pill, clear of the icon, which covers 16 to 60.
        label.SizeDelta = new Vector2(-ClockIconSize - 40f, -8f);
        label.AnchoredPosition = new Vector2(ClockIconSize * 0.5f + 8f, 0f);
        return UiFactory.AddText(label, "0:00", ClockTextSize, Palette.Cream);
    }

    static SceneObject BuildPauseButton(Transform root, ArenaUI ui)
    {
        var button = WidgetBuilder.CreateIconButton(root, "Pause Button", "ui/icon_pause", Vector2.Zero, PauseButtonSize);
        UiBuilder.Pin(button.RectTransform, new Vector2(1f, 1f), new Vector2(-Margin - PauseButtonSize * 0.5f, -Margin - PauseButtonSize * 0.5f));
        button.OnClick += () => ui.RequestPause(true);
        WidgetBuilder.AddHint(button, ControlBindings.Pause);
        return button.SceneObject;
    }

    static LeaderboardView BuildLeaderboard(Transform root, Transform templates)
    {
        // A zero-sized anchor point at the corner margin; the mask and the open button are both
        // laid out from it.
        var board = UiBuilder.CreateRect("Leaderboard", root, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(Margin, -Margin));
        board.Pivot = new Vector2(0f, 1f);
        var view = board.SceneObject.AddComponent<LeaderboardView>();

        float rowPitch = LeaderboardRowTemplate.Height + RowSpacing;
        float width = LeaderboardRowTemplate.Width + 2f * RowsSideInset;
        // Zero height is the closed state: the rect mask clips all of its children until the view
        // gives it height.
        var mask = UiBuilder.CreateRect("Places Mask", board, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(width, 0f));
        // With the pivot on the top edge, added height extends downwards and the top stays put.
        mask.Pivot = new Vector2(0f, 1f);
        mask.SceneObject.AddComponent<RectMask>();
        var places = UiBuilder.CreateStretched("Places", mask);

        var open = WidgetBuilder.CreateIconButton(board, "Open Button", "ui/icon_leaderboard", Vector2.Zero, OpenButtonSize, WidgetBuilder.YellowButton);
        UiBuilder.Pin(open.RectTransform, new Vector2(0f, 1f), new Vector2(OpenButtonSize * 0.5f, -OpenButtonSize * 0.5f));
        // Both buttons call the same toggle, so whether a press opens or closes depends on the
        // view's own state.
        open.OnClick += view.ToggleShowView;

        var close = WidgetBuilder.CreateIconButton(mask, "Close Button", "ui/icon_close", Vector2.Zero, CloseButtonSize.Y, WidgetBuilder.YellowButton);
        var closeRect = close.RectTransform;
        // The icon button is created square at 50, then widened here to 96 by 50.
        closeRect.SizeDelta = CloseButtonSize;
        // The pivot moves to the top edge, so the y given to Pin is where the button's top sits,
        // not its centre.
        closeRect.Pivot = new Vector2(0.5f, 1f);
        UiBuilder.Pin(closeRect, new Vector2(0f, 1f), new Vector2(width * 0.5f, -RowsTopInset));
        close.OnClick += view.ToggleShowView;

        // Rows are made from this template. The position set on it is that of the first row, inset
        // from the mask's left and top edges by half its own size plus the insets.
        var row = LeaderboardRowTemplate.Create(templates);
        ((RectTransform)row.Transform).AnchoredPosition = new Vector2(RowsSideInset + LeaderboardRowTemplate.Width * 0.5f, -RowsTopInset - LeaderboardRowTemplate.Height * 0.5f);

        view.placesParent = places;
        view.placesPrefab = row;
        view.openButton = open.SceneObject;
        view.closeButton = closeRect;
        view.placesMask = mask;
        // The sum of what the open mask must show: top inset, ten rows with their spacing, the
        // close button, one more gap and a bottom inset. Apart from the rows that is 20 + 50 + 6 +
        // 8 = 84.
        view.placesHeightOpened = RowsTopInset + BoardRows * rowPitch + CloseButtonSize.Y + RowSpacing + RowsSideInset;
        view.placesAnimDuration = BoardAnimSeconds;
        view.colorPlaces = PlaceColors;
        view.firstPlaceScale = FirstPlaceScale;
        view.placesSpacing = RowSpacing;
        return view;
    }

    /// <summary>A popup: the dimmed screen and a card with a round badge on its top edge; the card pops in.</summary>
    static (ScalePopupUI Popup, RectTransform Card) BuildPopup(Transform root, string name, Vector2 cardSize, string icon, Color badgeColor)
    {
        var screen = UiBuilder.CreateStretched(name, root);
        // the backdrop catches the pointer, so the HUD behind stays still
        UiFactory.AddImage(screen, null, Backdrop, raycastTarget: true);
        var card = UiBuilder.CreateRect("Card", screen, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), cardSize, new Vector2(0f, -24f));
        UiFactory.AddImage(card, "ui/panel", Color.White, ImageType.Sliced, raycastTarget: true);
        // The badge is centred 4 above the card's top edge and is 62 in radius, so it sticks out
        // by 66. The same 66 is reserved here so that fitting the card to a small screen keeps the
        // badge in view.
        UiBuilder.FitInside(card, new Vector2(Margin, Margin), new RectOffset(0f, 0f, BadgeSize * 0.5f + 4f, 0f));

        var badge = UiBuilder.CreateRect("Badge", card, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(BadgeSize, BadgeSize), new Vector2(0f, 4f));
        UiFactory.AddImage(UiBuilder.CreateStretched("Ring", badge), "ui/circle", Palette.Cream);
        var disc = UiBuilder.CreateStretched("Disc", badge);
        // Shrinks the disc from 124 to 110, so a rim 7 wide of the ring image behind it shows.
        disc.SizeDelta = new Vector2(-14f, -14f);
        UiFactory.AddImage(disc, "ui/circle", badgeColor);
        var mark = UiBuilder.CreateRect("Icon", badge, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(BadgeSize * 0.56f, BadgeSize * 0.56f));
        UiFactory.AddImage(mark, icon, Color.White);

        var popup = screen.SceneObject.AddComponent<ScalePopupUI>();
        // The scale animation runs on the card alone, so the backdrop covers the full screen
        // throughout the pop.
        popup.targetTransform = card;
        popup.easeType = PopEase;
        popup.animationTime = PopSeconds;
        popup.useScaledTime = false;
        AudioBuilder.AddPopupSounds(popup);
        return (popup, card);
    }

    static Text AddTitle(RectTransform card)
    {
        // The width comes from the card's size delta, so the card needs a fixed size rather than
        // stretched anchors. The y of -112 puts the title's top 72 below the card's edge, under
        // the badge, which ends at 58.
        var title = UiBuilder.CreateRect("Title", card, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(card.SizeDelta.X - 60f, 80f), new Vector2(0f, -BadgeSize * 0.5f - 50f));
        return UiFactory.AddText(title, "", TitleSize, Palette.Ink);
    }

    /// <summary>The "Place" caption over the big place number; returns the number's text.</summary>
    static Text AddPlace(RectTransform card, string place)
    {
        var caption = UiBuilder.CreateRect("Place Caption", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(300f, 40f), new Vector2(OutcomeLeftX, 34f));
        UiFactory.AddText(caption, Text("place"), PlaceLabelSize, Palette.InkSoft);
        var number = UiBuilder.CreateRect("Place", card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(300f, 100f), new Vector2(OutcomeLeftX, -26f));
        var text = UiFactory.AddText(number, place, PlaceSize, Palette.Sun, outline: 5f);
        text.OutlineColor = Palette.Ink;
        return text;
    }

    /// <summary>Play again and back to the menu, side by side; returns the first, for the gamepad's focus.</summary>
    static SceneObject AddEndButtons(RectTransform card, ArenaUI ui, float y, string replaySprite = WidgetBuilder.GreenButton)
    {
        // Half a button plus half the gap: (260 + 24) / 2 = 142. The buttons then span -272 to -12
        // and 12 to 272, symmetrical about the card's centre.
        float x = (ButtonSize.X + ButtonGap) * 0.5f;
        var replay = WidgetBuilder.CreateButton(card, "Replay Button", Text("replay"), new Vector2(-x, y), ButtonSize, replaySprite, "ui/icon_replay");
        replay.OnClick += ui.Replay;
        var menu = WidgetBuilder.CreateButton(card, "Menu Button", Text("menu"), new Vector2(x, y), ButtonSize, WidgetBuilder.BlueButton, "ui/icon_back");
        menu.OnClick += ui.GoMenu;
        return replay.SceneObject;
    }

    /// <summary>
    /// Gives the string as it is at the time of the call; labels set through it hold plain text.
    /// </summary>
    static string Text(string key) => StringTables.GetText(Table, key);

    /// <summary>
    /// Pairs each key with the table without looking up any text, keeping the order of the keys.
    /// </summary>
    static LocalizedString[] Refs(string[] keys)
    {
        var refs = new LocalizedString[keys.Length];
        for (int i = 0; i < keys.Length; i++) refs[i] = new LocalizedString(Table, keys[i]);
        return refs;
    }
}
