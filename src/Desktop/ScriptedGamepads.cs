using System.Globalization;
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace FlockArena.Desktop;

/// <summary>
/// One pad played from a script, to see the game with a pad on a machine that has none. A line is
/// "SECONDS WHAT", at seconds of real time since start: "connect NAME", "disconnect", "press BUTTON",
/// "release BUTTON" or "stick X Y" (the left stick, -1 to 1, y up). BUTTON names a position:
/// South, East, West, North, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
/// LeftStickPress, RightStickPress, Start, Select. Blank lines and lines from '#' are skipped.
/// </summary>
internal sealed class ScriptedGamepads : IGamepadSource
{
    readonly record struct Step(float At, string What, string Name, GamepadButton Button, Vector2 Stick);

    // raylib's button for each position, in PadButton order
    static readonly GamepadButton[] buttons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.LeftThumb, GamepadButton.RightThumb, GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
    ];

    readonly Step[] steps;
    readonly Func<float> clock;
    readonly HashSet<GamepadButton> held = new();
    int next;
    bool connected;
    string name = "";
    Vector2 stick;

    ScriptedGamepads(Step[] steps, Func<float> clock)
    {
        this.steps = steps;
        this.clock = clock;
    }

    /// <summary>Reads a script; a line it cannot use throws <see cref="FormatException"/> naming the line.</summary>
    public static ScriptedGamepads Parse(string text, Func<float> clock)
    {
        var steps = new List<Step>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string? problem = null;
            Step step = default;
            if (!float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || at < 0f) problem = "does not start with a time in seconds";
            else if (words.Length < 2) problem = "says nothing to do";
            else
            {
                step = new Step(at, words[1].ToLowerInvariant(), "", default, default);
                switch (step.What)
                {
                    case "connect" when words.Length > 2:
                        step = step with { Name = string.Join(' ', words[2..]) };
                        break;
                    case "disconnect" when words.Length == 2:
                        break;
                    case "press" or "release" when words.Length == 3 && Enum.TryParse<PadButton>(words[2], ignoreCase: true, out var b) && Enum.IsDefined(b) && char.IsLetter(words[2][0]):
                        step = step with { Button = buttons[(int)b] };
                        break;
                    case "stick" when words.Length == 4
                        && float.TryParse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                        && float.TryParse(words[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y):
                        step = step with { Stick = new Vector2(x, y) };
                        break;
                    default:
                        problem = $"is not one of 'connect NAME', 'disconnect', 'press BUTTON', 'release BUTTON', 'stick X Y'";
                        break;
                }
            }

            if (problem is not null) throw new FormatException($"pad script line {n + 1} ('{line}') {problem}.");
            steps.Add(step);
        }

        return new ScriptedGamepads(steps.OrderBy(s => s.At).ToArray(), clock);
    }

    public bool IsAvailable(int index)
    {
        if (index != 0) return false;
        Advance();
        return connected;
    }

    public string Name(int index) => name;

    public int AxisCount(int index) => 4;

    // raylib's y axes point down
    public float Axis(int index, GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => stick.X,
        GamepadAxis.LeftY => -stick.Y,
        _ => 0f,
    };

    public bool Button(int index, GamepadButton button) => held.Contains(button);

    void Advance()
    {
        float now = clock();
        for (; next < steps.Length && steps[next].At <= now; next++)
        {
            var step = steps[next];
            switch (step.What)
            {
                case "connect":
                    connected = true;
                    name = step.Name;
                    break;
                case "disconnect":
                    connected = false;
                    held.Clear();
                    stick = Vector2.Zero;
                    break;
                case "press":
                    held.Add(step.Button);
                    break;
                case "release":
                    held.Remove(step.Button);
                    break;
                case "stick":
                    stick = step.Stick;
                    break;
            }
        }
    }
}
