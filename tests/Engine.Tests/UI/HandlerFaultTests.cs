/*
 * Checks that an exception from one UI handler is reported once and stops neither the listeners
 * after it nor the following frames. Build sets up a widget and returns the user's gesture as an
 * action; the test performs it, then counts what reached the log's exception event and what the
 * recording listener heard.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class HandlerFaultTests : UiTest
{
    readonly List<Exception> reported = new();
    readonly Action<Exception> report;

    public HandlerFaultTests()
    {
        report = reported.Add;
        Log.OnException += report;
    }

    public override void Dispose()
    {
        // The event belongs to the static Log and outlives the test, so a subscription left behind
        // would go on filling this list from later tests.
        Log.OnException -= report;
        base.Dispose();
    }

    /// <summary>
    /// A private type, matched exactly by Assert.IsType, so an exception raised by the engine
    /// itself cannot pass for the planned one.
    /// </summary>
    sealed class Fault : Exception
    {
        public Fault() : base("a handler failed") { }
    }

    sealed class ThrowsOnPress : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new Fault();
    }

    public static TheoryData<string> Widgets => new() { "button", "toggle", "slider", "dropdown", "press handler" };

    /// <summary>Builds the widget at the centre with a throwing listener before a recording one.</summary>
    Action Build(string kind, List<string> heard)
    {
        switch (kind)
        {
            case "button":
                var button = Widget<Button>(canvas, "Button", Vector2.Zero);
                button.OnClick += () => throw new Fault();
                // Subscribed second on purpose: a plain delegate call runs listeners in order and
                // would stop at the throw before reaching this one.
                button.OnClick += () => heard.Add("click");
                return () => Click(Centre);
            case "toggle":
                var toggle = Widget<Toggle>(canvas, "Toggle", Vector2.Zero);
                toggle.OnValueChanged += _ => throw new Fault();
                toggle.OnValueChanged += on => heard.Add($"toggle {on}");
                return () => Click(Centre);
            case "slider":
                var slider = Widget<Slider>(canvas, "Slider", Vector2.Zero, new Vector2(400, 40));
                slider.OnValueChanged += _ => throw new Fault();
                slider.OnValueChanged += _ => heard.Add("slide");
                return () => Click(Centre + new Vector2(100, 0));
            case "dropdown":
                var dropdown = Widget<Dropdown>(canvas, "Dropdown", Vector2.Zero, new Vector2(300, 60));
                dropdown.AddOptions(new[] { "one", "two" });
                dropdown.OnValueChanged += _ => throw new Fault();
                dropdown.OnValueChanged += i => heard.Add($"option {i}");
                return () =>
                {
                    Click(Centre);
                    // The options must be open and laid out before the next line can ask where the
                    // second one is on screen.
                    Step();
                    Click(ScreenCentre(dropdown.Items[1]));
                };
            default:
                var target = Widget<Button>(canvas, "Target", Vector2.Zero);
                // Sits on the same object as the button, so the press that throws is also the one
                // the click depends on.
                target.SceneObject.AddComponent<ThrowsOnPress>();
                target.OnClick += () => heard.Add("click");
                return () => Click(Centre);
        }
    }

    [Theory]
    [MemberData(nameof(Widgets))]
    public void A_throwing_ui_handler_is_reported_and_the_others_and_the_game_go_on(string kind)
    {
        ExpectLog(LogLevel.Error, "a handler failed");
        var heard = new List<string>();
        var act = Build(kind, heard);
        Step();

        act();
        // Gives a fault that came back in later frames the chance to show up as a second report.
        Step(3);

        Assert.IsType<Fault>(Assert.Single(reported));
        Assert.Single(heard);
    }
}
