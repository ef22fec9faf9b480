using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;
using FlockArena.Controls;
using FlockArena.Logic;
using FlockArena.UI;
using UIPopups;
using UIPopups.EasingFunctions;

namespace FlockArena.Scenes;

/// <summary>
/// The hub's screens: the main menu (logo, name field, Play, customise, settings and quit buttons), the
/// settings popup, the quit prompt and the loading screen of a language switch. Laid out on the 1280×720 reference
/// canvas, anchored to the screen's edges, so they read the same from full HD down to 640×360.
/// </summary>
internal static class MenuUiBuilder
{
    public const string MenuTable = "Menu";
    public const string SettingsTable = "Settings";

    const int MenuSortingOrder = 0;
    const int SettingsSortingOrder = 50;
    const int QuitSortingOrder = 60;
    const int LoadingSortingOrder = 900;

    // Main menu.
    // top-left, so the skin carousel has the middle of the screen
    static readonly Vector2 LogoSize = new(340, 170);
    static readonly Vector2 LogoCorner = new(20f, -10f);
    const float LogoFallbackTextSize = 96f;
    // the bottom bar: customise on the left, Play in the middle, the name on the right, all on one line
    static readonly Vector2 NameFieldSize = new(330, 80);
    static readonly Vector2 NameFieldCorner = new(-32, 51);
    const int NameCharacterLimit = 16;
    static readonly Vector2 PlayButtonSize = new(340, 102);
    const float PlayButtonBottom = 40f;
    const float PlayLabelSize = 48f;
    static readonly Vector2 CustomiseButtonSize = new(300, 86);
    static readonly Vector2 CustomiseButtonCorner = new(32, 48);
    internal static readonly Vector2 SettingsCloseSize = new(260, 84);
    internal const float SettingsCloseBottom = 34f;
    // the settings' own bottom row holds three: Controls, Display and Close
    static readonly Vector2 SettingsButtonSize = new(186, 84);
    const float SettingsButtonsApart = 198f;
    const float GearButtonSize = 92f;
    static readonly Vector2 GearButtonCorner = new(-32, -32);
    const float TopButtonGap = 16f;
    // the rows' heights reach the records plate and the Daily button; their widths keep the notice
    // clear of the logo (and the logo of the carousel's arrows) and the name field clear of Play
    const float TopRowHeight = 250f;
    const float TopRowWidth = 1280f;
    const float BottomRowHeight = 230f;
    const float BottomRowWidth = 1100f;

    // Quit prompt.
    static readonly Vector2 QuitWindowSize = new(600, 300);
    const float QuitQuestionSize = 46f;
    static readonly Vector2 QuitButtonSize = new(230, 84);
    const float QuitButtonsBottom = 40f;
    const float QuitButtonsApart = 250f;

    // The save notice: top middle, between the logo and the gear.
    static readonly Vector2 NoticeSize = new(560, 104);
    const float NoticeTop = 28f;
    const float NoticeTextSize = 24f;
    const float NoticeCloseSize = 60f;
    const float NoticePadding = 22f;

    // Settings popup.
    static readonly Color BackdropColor = Palette.Ink with { A = 0.55f };
    static readonly Vector2 WindowSize = new(640, 580);
    static readonly Vector2 HeaderSize = new(400, 88);
    const float HeaderTextSize = 44f;
    const float CloseButtonSize = 78f;
    internal const float RowWidth = 540f;
    const float SoundRowHeight = 124f;
    const float RowHeight = 92f;
    const float RowSpacing = 18f;
    internal const float RowsTop = 96f;
    const float CaptionSize = 32f;
    internal const float CaptionGap = 14f;
    internal const float RowIconSize = 52f;
    const float SliderWidth = 520f;
    internal const float ToggleHeight = 62f;
    internal static readonly Vector2 DropdownSize = new(270, 70);
    const float LanguageItemHeight = 50f;
    const float PopupSeconds = 0.25f;
    // what stands out of a window: the header on top, the close button at the right (the controls' header
    // already reaches the canvas edge at 100 %, so no margin)
    internal static readonly RectOffset WindowOverhang = new(0f, CloseButtonSize * 0.2f, HeaderSize.Y * 0.5f + 10f, 0f);

    // Language switch.
    const float LoadingMarkSize = 110f;
    const float LoadingTextSize = 40f;

    /// <summary>What the scene builder hands on: the menu screen and the button that opens the customisation screen.</summary>
    public readonly record struct MenuScreens(MenuUI Menu, Button CustomiseButton, SceneObject Root);

    public static MenuScreens Build(HubController hub, Vector3 defaultCameraOffset, Vector3 inSkinsCameraOffset)
    {
        var canvas = UiBuilder.CreateCanvas("Menu UI", MenuSortingOrder);
        var menu = canvas.SceneObject.AddComponent<MenuUI>();
        var main = UiBuilder.CreateStretched("Main Menu", canvas.Transform);
        menu.mainObjects = main.SceneObject;
        menu.defaultCameraOffset = defaultCameraOffset;
        menu.inSkinsCameraOffset = inSkinsCameraOffset;

        // on a narrow canvas (a large UI scale) each row shrinks whole rather than letting its pieces meet
        var top = UiBuilder.CreateRow("Top Row", main, top: true, TopRowHeight, TopRowWidth);
        var bottom = UiBuilder.CreateRow("Bottom Row", main, top: false, BottomRowHeight, BottomRowWidth);
        BuildLogo(top);

        var name = WidgetBuilder.CreateInputField(bottom, "Name Input", "", Vector2.Zero, NameFieldSize, NameCharacterLimit);
        UiBuilder.Pin(name.RectTransform, new Vector2(1f, 0f), NameFieldCorner + new Vector2(-NameFieldSize.X, NameFieldSize.Y) * 0.5f);
        Localize((Text)name.Placeholder!, MenuTable, "name_placeholder");
        name.OnEndEdit += menu.SetName;
        menu.nameInput = name;

        var play = WidgetBuilder.CreateButton(bottom, "Play Button", "", Vector2.Zero, PlayButtonSize, WidgetBuilder.GreenButton, "ui/icon_play");
        UiBuilder.Pin(play.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, PlayButtonBottom + PlayButtonSize.Y * 0.5f));
        var playLabel = LabelOf(play);
        playLabel.FontSize = PlayLabelSize;
        Localize(playLabel, MenuTable, "play");
        play.OnClick += hub.StartGame;
        WidgetBuilder.AddHint(play, ControlBindings.Submit);
        menu.playButton = play;
        menu.dailyButton = RecordsUiBuilder.Build(top, bottom, hub);

        var customise = WidgetBuilder.CreateButton(bottom, "Customise Button", "", Vector2.Zero, CustomiseButtonSize, WidgetBuilder.YellowButton, "ui/icon_shirt");
        UiBuilder.Pin(customise.RectTransform, Vector2.Zero, CustomiseButtonCorner + CustomiseButtonSize * 0.5f);
        Localize(LabelOf(customise), MenuTable, "customize");
        customise.OnClick += () => menu.ShowSkins(true);

        var loading = BuildLoadingScreen();
        var settings = BuildSettings(loading);
        var gear = WidgetBuilder.CreateIconButton(top, "Settings Button", "ui/icon_gear", Vector2.Zero, GearButtonSize);
        UiBuilder.Pin(gear.RectTransform, Vector2.One, GearButtonCorner - new Vector2(GearButtonSize, GearButtonSize) * 0.5f);
        gear.OnClick += () => OpenSettings(settings);
        // back on the gear once the window has gone, so a pad player does not lose the selection
        settings.popup.OnHided += () =>
        {
            if (EventSystem.NavigationActive) EventSystem.SetSelected(gear.SceneObject);
        };

        var quit = BuildQuitPrompt();
        var quitButton = WidgetBuilder.CreateIconButton(top, "Quit Button", "ui/icon_close", Vector2.Zero, GearButtonSize, WidgetBuilder.RedButton);
        UiBuilder.Pin(quitButton.RectTransform, Vector2.One, GearButtonCorner - new Vector2(GearButtonSize * 1.5f + TopButtonGap, GearButtonSize * 0.5f));
        quitButton.OnClick += quit.Ask;
        // Escape in the hub with nothing open above it asks too
        main.SceneObject.AddComponent<CloseOnCancel>().OnClose += quit.Ask;
        quit.popup.OnHided += () =>
        {
            if (EventSystem.NavigationActive) EventSystem.SetSelected(quitButton.SceneObject);
        };

        BuildSaveNotice(main, top);

        return new MenuScreens(menu, customise, canvas.SceneObject);
    }

    static void BuildSaveNotice(RectTransform parent, RectTransform row)
    {
        var panel = UiBuilder.CreateRect("Save Notice", row, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), NoticeSize, new Vector2(0f, -NoticeTop - NoticeSize.Y * 0.5f));
        var notice = parent.SceneObject.AddComponent<SaveNoticeUI>();
        notice.panel = panel.SceneObject;
        UiFactory.AddImage(panel, "ui/panel", Palette.Cream, ImageType.Sliced);
        var textWidth = NoticeSize.X - NoticeCloseSize - NoticePadding * 3f;
        var text = UiBuilder.CreateRect("Message", panel, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(textWidth, NoticeSize.Y - NoticePadding), new Vector2(NoticePadding + textWidth * 0.5f, 0f));
        notice.message = UiFactory.AddText(text, "", NoticeTextSize, Palette.Ink, TextAnchor.MiddleLeft);
        notice.setAsideText = new LocalizedString(MenuTable, "save_set_aside");
        notice.cannotSaveText = new LocalizedString(MenuTable, "cannot_save");
        var close = WidgetBuilder.CreateIconButton(panel, "Close Notice", "ui/icon_close", Vector2.Zero, NoticeCloseSize);
        UiBuilder.Pin(close.RectTransform, new Vector2(1f, 0.5f), new Vector2(-NoticePadding - NoticeCloseSize * 0.5f, 0f));
        close.OnClick += notice.Dismiss;
    }

    static void OpenSettings(SettingsView settings)
    {
        settings.popup.Show(true);
        EventSystem.SetSelected(settings.soundField.Target.SceneObject);
    }

    static void BuildLogo(RectTransform parent)
    {
        var logo = UiBuilder.CreateRect("Logo", parent, new Vector2(0f, 1f), new Vector2(0f, 1f), LogoSize, LogoCorner);
        logo.Pivot = new Vector2(0f, 1f);
        var image = UiFactory.AddImage(logo, "ui/logo", Color.White);
        if (image.Sprite is not null) return;
        image.Enabled = false;
        UiFactory.AddText(logo, "Flock Arena", LogoFallbackTextSize, Palette.Cream, outline: 6f);
    }

    static SettingsView BuildSettings(SceneObject loadingScreen)
    {
        var (root, window, popup) = CreateWindowPopup("Settings", SettingsSortingOrder, WindowSize, new Vector2(0f, -12f));

        AddHeader(window, SettingsTable, "title");

        var view = root.SceneObject.AddComponent<SettingsView>();
        view.popup = popup;
        view.loadingScreen = loadingScreen;
        view.trueValueText = new LocalizedString(SettingsTable, "vibration_on");
        view.falseValueText = new LocalizedString(SettingsTable, "vibration_off");

        var rows = UiBuilder.CreateRect("Rows", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(RowWidth, WindowSize.Y - RowsTop - 40f), new Vector2(0f, -RowsTop));
        rows.Pivot = new Vector2(0.5f, 1f);
        var layout = rows.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        layout.ControlChildWidth = true;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        // sound: the caption over the slider, the volume factor straight from the slider (0 silent, 1 full)
        var soundRow = Row(rows, "Sound", SoundRowHeight);
        var soundCaption = Caption(soundRow, "ui/icon_sound_on", new Vector2(0f, 1f), -RowIconSize * 0.5f - 4f, RowWidth - RowIconSize - CaptionGap);
        var slider = WidgetBuilder.CreateSlider(soundRow, "Sound Slider", Vector2.Zero, SliderWidth, 1f);
        UiBuilder.Pin(slider.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 34f));
        view.soundField = new SettingFieldView<Slider>
        {
            Target = slider,
            Text = soundCaption,
            hintPrefix = new LocalizedString(SettingsTable, "sound_prefix"),
            hintPostfix = new LocalizedString(SettingsTable, "sound_postfix"),
        };

        var vibrationRow = Row(rows, "Vibration", RowHeight);
        var vibrationCaption = Caption(vibrationRow, "ui/icon_vibration", new Vector2(0f, 0.5f), 0f, RowWidth - RowIconSize - 2f * CaptionGap - ToggleHeight * 128f / 72f);
        // built on, as a first run's settings are, so opening the popup buzzes only when the saved flag says so
        var toggle = WidgetBuilder.CreateToggle(vibrationRow, "Vibration Toggle", Vector2.Zero, ToggleHeight, isOn: true);
        UiBuilder.Pin(toggle.RectTransform, new Vector2(1f, 0.5f), new Vector2(-toggle.RectTransform.SizeDelta.X * 0.5f - 6f, 0f));
        view.vibrationField = new SettingFieldView<Toggle>
        {
            Target = toggle,
            Text = vibrationCaption,
            hintPrefix = new LocalizedString(SettingsTable, "vibration_prefix"),
        };

        var languageRow = Row(rows, "Language", RowHeight);
        var languageCaption = Caption(languageRow, "ui/icon_globe", new Vector2(0f, 0.5f), 0f, RowWidth - RowIconSize - 2f * CaptionGap - DropdownSize.X);
        Localize(languageCaption, SettingsTable, "language");
        // one option per locale, in the localisation system's order, each in its own language
        var names = new List<string>();
        foreach (var locale in Locales.Available) names.Add(locale.Name);
        var dropdown = WidgetBuilder.CreateDropdown(languageRow, "Language Dropdown", Vector2.Zero, DropdownSize, names);
        UiBuilder.Pin(dropdown.RectTransform, new Vector2(1f, 0.5f), new Vector2(-DropdownSize.X * 0.5f, 0f));
        // every language at once, on slimmer rows; the list scrolls only where a large UI scale leaves no room
        dropdown.MaxVisibleItems = names.Count;
        dropdown.ItemHeight = LanguageItemHeight;
        view.languageField = new SettingFieldView<Dropdown> { Target = dropdown, Text = languageCaption };

        AddCloseButtons(window, popup, SettingsButtonSize, SettingsButtonsApart);

        var controls = ControlsUiBuilder.Build();
        var controlsButton = WidgetBuilder.CreateButton(window, "Controls Button", "", Vector2.Zero, SettingsButtonSize, WidgetBuilder.BlueButton, "ui/icon_edit");
        UiBuilder.Pin(controlsButton.RectTransform, new Vector2(0.5f, 0f), new Vector2(-SettingsButtonsApart, SettingsCloseBottom + SettingsButtonSize.Y * 0.5f));
        Localize(LabelOf(controlsButton), ControlsView.Table, "title");
        controlsButton.OnClick += controls.Show;
        ReturnTo(controlsButton, controls.popup, popup);

        var display = DisplayUiBuilder.Build();
        var displayButton = WidgetBuilder.CreateButton(window, "Display Button", "", Vector2.Zero, SettingsButtonSize, WidgetBuilder.BlueButton);
        UiBuilder.Pin(displayButton.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, SettingsCloseBottom + SettingsButtonSize.Y * 0.5f));
        Localize(LabelOf(displayButton), SettingsTable, "display");
        displayButton.OnClick += () => DisplayUiBuilder.Open(display);
        ReturnTo(displayButton, display.popup, popup);
        return view;
    }

    // back on the button that opened a panel once it has gone, so a pad player stays in the settings
    static void ReturnTo(Button opener, BasePopupUI panel, BasePopupUI settings) => panel.OnHided += () =>
    {
        if (EventSystem.NavigationActive && settings.IsShowing) EventSystem.SetSelected(opener.SceneObject);
    };

    /// <summary>The red cross in the corner and the green Close button along the bottom edge, at x, both closing the window.</summary>
    internal static void AddCloseButtons(RectTransform window, BasePopupUI popup, Vector2 size, float x = 0f)
    {
        var close = WidgetBuilder.CreateIconButton(window, "Close Button", "ui/icon_close", Vector2.Zero, CloseButtonSize, WidgetBuilder.RedButton);
        UiBuilder.Pin(close.RectTransform, Vector2.One, new Vector2(-CloseButtonSize * 0.3f, -CloseButtonSize * 0.3f));
        close.OnClick += () => popup.Show(false);
        AddDoneButton(window, popup, size, x);
    }

    /// <summary>The green Close button along the bottom edge, at x, with its key hint.</summary>
    internal static Button AddDoneButton(RectTransform window, BasePopupUI popup, Vector2 size, float x = 0f)
    {
        var done = WidgetBuilder.CreateButton(window, "Done Button", "", Vector2.Zero, size, WidgetBuilder.GreenButton, "ui/icon_check");
        UiBuilder.Pin(done.RectTransform, new Vector2(0.5f, 0f), new Vector2(x, SettingsCloseBottom + size.Y * 0.5f));
        Localize(LabelOf(done), SettingsTable, "close");
        done.OnClick += () => popup.Show(false);
        WidgetBuilder.AddHint(done, ControlBindings.Cancel);
        return done;
    }

    /// <summary>The blue title plate over a window's top edge.</summary>
    internal static void AddHeader(RectTransform window, string table, string key)
    {
        var header = UiBuilder.CreateRect("Header", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), HeaderSize, new Vector2(0f, 10f));
        UiFactory.AddImage(header, WidgetBuilder.BlueButton, Color.White, ImageType.Sliced);
        var title = UiFactory.AddText(UiBuilder.CreateStretched("Title", header), "", HeaderTextSize, Palette.Cream, outline: 3f);
        title.OutlineColor = Palette.Ink with { A = 0.45f };
        Localize(title, table, key);
    }

    /// <summary>A window over a dimmed backdrop on its own canvas, popping in and out with a whoosh.</summary>
    internal static (RectTransform Root, RectTransform Window, ScalePopupUI Popup) CreateWindowPopup(string name, int sortingOrder, Vector2 size, Vector2 offset)
    {
        var canvas = UiBuilder.CreateCanvas(name, sortingOrder);
        var root = UiBuilder.CreateStretched(name + " Popup", canvas.Transform);
        // the backdrop takes every click outside the window, so nothing behind it reacts
        UiFactory.AddImage(UiBuilder.CreateStretched("Backdrop", root), null, BackdropColor, raycastTarget: true);
        var window = UiBuilder.CreateRect("Window", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, offset);
        UiFactory.AddImage(window, "ui/panel", Color.White, ImageType.Sliced, raycastTarget: true);
        UiBuilder.FitInside(window, Vector2.Zero, WindowOverhang);

        var popup = root.SceneObject.AddComponent<ScalePopupUI>();
        popup.targetTransform = window;
        popup.easeType = Ease.OutBack;
        popup.animationTime = PopupSeconds;
        // the hub never pauses, but the window should open the same way whatever the clock does
        popup.useScaledTime = false;
        AudioBuilder.AddPopupSounds(popup);
        return (root, window, popup);
    }

    static QuitPrompt BuildQuitPrompt()
    {
        var (root, window, popup) = CreateWindowPopup("Quit", QuitSortingOrder, QuitWindowSize, Vector2.Zero);
        var questionRect = UiBuilder.CreateRect("Question", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(QuitWindowSize.X - 60f, 120f), new Vector2(0f, -90f));
        var question = UiFactory.AddText(questionRect, "", QuitQuestionSize, Palette.Ink);
        question.ShrinkToFit = true;
        Localize(question, MenuTable, "quit_question");

        var prompt = root.SceneObject.AddComponent<QuitPrompt>();
        prompt.popup = popup;
        var stay = WidgetBuilder.CreateButton(window, "Stay Button", "", Vector2.Zero, QuitButtonSize, WidgetBuilder.GreenButton, "ui/icon_back");
        UiBuilder.Pin(stay.RectTransform, new Vector2(0.5f, 0f), new Vector2(-QuitButtonsApart * 0.5f, QuitButtonsBottom + QuitButtonSize.Y * 0.5f));
        Localize(LabelOf(stay), MenuTable, "stay");
        stay.OnClick += prompt.Stay;
        WidgetBuilder.AddHint(stay, ControlBindings.Cancel);
        prompt.stayButton = stay;
        var quit = WidgetBuilder.CreateButton(window, "Quit Button", "", Vector2.Zero, QuitButtonSize, WidgetBuilder.RedButton, "ui/icon_close");
        UiBuilder.Pin(quit.RectTransform, new Vector2(0.5f, 0f), new Vector2(QuitButtonsApart * 0.5f, QuitButtonsBottom + QuitButtonSize.Y * 0.5f));
        Localize(LabelOf(quit), MenuTable, "quit");
        quit.OnClick += prompt.Quit;
        return prompt;
    }

    /// <summary>Covers everything, clicks included, while the language changes.</summary>
    static SceneObject BuildLoadingScreen()
    {
        var canvas = UiBuilder.CreateCanvas("Language Loading", LoadingSortingOrder);
        var screen = UiBuilder.CreateStretched("Loading Screen", canvas.Transform);
        UiFactory.AddImage(screen, null, Palette.Sky, raycastTarget: true);
        var mark = UiBuilder.CreateRect("Loading Mark", screen, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(LoadingMarkSize, LoadingMarkSize), new Vector2(0f, 40f));
        UiFactory.AddImage(mark, "ui/loading_mark", Palette.Cream);
        mark.SceneObject.AddComponent<LoadingMark>();
        var label = UiBuilder.CreateRect("Loading Text", screen, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(600, 60), new Vector2(0f, -70f));
        var text = UiFactory.AddText(label, "", LoadingTextSize, Palette.Cream, outline: 3f);
        text.OutlineColor = Palette.Ink with { A = 0.45f };
        Localize(text, SettingsTable, "loading");
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }

    internal static RectTransform Row(RectTransform rows, string name, float height) =>
        UiBuilder.CreateRect(name, rows, Vector2.Zero, Vector2.Zero, new Vector2(RowWidth, height));

    /// <summary>An icon (if any) and the caption beside it, along the row's left edge at the given height.</summary>
    internal static Text Caption(RectTransform row, string? icon, Vector2 anchor, float y, float width)
    {
        float left = 0f;
        if (icon is not null)
        {
            var iconRect = UiBuilder.CreateRect("Icon", row, anchor, anchor, new Vector2(RowIconSize, RowIconSize), new Vector2(RowIconSize * 0.5f, y));
            UiFactory.AddImage(iconRect, icon, Palette.SkyDeep);
            left = RowIconSize + CaptionGap;
        }

        var captionRect = UiBuilder.CreateRect("Caption", row, anchor, anchor, new Vector2(width, RowIconSize), new Vector2(left + width * 0.5f, y));
        var text = UiFactory.AddText(captionRect, "", CaptionSize, Palette.Ink, TextAnchor.MiddleLeft);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>The label of a widget made by <see cref="WidgetBuilder"/>.</summary>
    internal static Text LabelOf(Component widget) => widget.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;

    /// <summary>Keeps the label in the selected language.</summary>
    internal static void Localize(Text text, string table, string key)
    {
        var localized = text.SceneObject.AddComponent<LocalizedText>();
        localized.text = text;
        localized.entry = new LocalizedString(table, key);
    }
}
