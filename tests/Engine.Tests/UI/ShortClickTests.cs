using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ShortClickTests : UiTest
{
    [Theory]
    [InlineData(false, false, 1, 1, 1)] // a tap inside one frame: up at both polls
    [InlineData(false, true, 2, 1, 1)] // a tap, then pressed again and still held
    [InlineData(true, false, 1, 2, 2)] // let go, tapped again, let go
    [InlineData(true, true, 1, 1, 1)] // let go and pressed again within the frame
    [InlineData(false, false, 0, 0, 0)]
    public void Presses_and_releases_counted_since_the_last_frame_reach_the_widget(bool downBefore, bool downNow, int presses, int releases, int clicks)
    {
        var button = Widget<Button>(canvas, "Button", Vector2.Zero);
        int clicked = 0, pressed = 0;
        button.OnClick += () => clicked++;
        button.OnPressed += () => pressed++;
        Pointer(Centre, false);
        if (downBefore) Pointer(Centre, true);
        int pressesBefore = pressed;

        mouse.CountPresses(presses, releases);
        Pointer(Centre, downNow);

        Assert.Equal(clicks, clicked);
        Assert.Equal(presses, pressed - pressesBefore);
        Assert.Equal(downNow, EventSystem.Pointer.IsPressed);
        Step(); // the counts were for that frame alone
        Assert.Equal(clicks, clicked);
    }
}
