using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>Engine tests with input devices and small action assets written inline.</summary>
public abstract class InputTest : EngineTest
{
    /// <summary>One map "Test" with the given actions and bindings (JSON array bodies).</summary>
    protected static InputActionAsset Asset(string actions, string bindings, string schemes = "") =>
        InputActionAsset.FromJson($$"""
            { "name": "Test", "maps": [ { "name": "Test", "actions": [ {{actions}} ], "bindings": [ {{bindings}} ] } ],
              "controlSchemes": [ {{schemes}} ] }
            """);

    protected static string Action(string name, string type, string control = "", bool initialStateCheck = false) =>
        $$"""{ "name": "{{name}}", "type": "{{type}}", "expectedControlType": "{{control}}", "initialStateCheck": {{(initialStateCheck ? "true" : "false")}} }""";

    protected static string Binding(string action, string path, string groups = "") =>
        $$"""{ "path": "{{path}}", "action": "{{action}}", "groups": "{{groups}}" }""";

    /// <summary>A composite head followed by its parts, each part given as "name=path".</summary>
    protected static string Composite(string action, string kind, string groups, params string[] parts)
    {
        var json = new List<string> { $$"""{ "name": "{{kind}}", "path": "{{kind}}", "action": "{{action}}", "isComposite": true }""" };
        foreach (var part in parts)
        {
            var (name, path) = (part[..part.IndexOf('=')], part[(part.IndexOf('=') + 1)..]);
            json.Add($$"""{ "name": "{{name}}", "path": "{{path}}", "action": "{{action}}", "groups": "{{groups}}", "isPartOfComposite": true }""");
        }

        return string.Join(", ", json);
    }

    protected static readonly string[] ArrowAndWasdParts =
    {
        "up=<Keyboard>/w", "up=<Keyboard>/upArrow", "down=<Keyboard>/s", "down=<Keyboard>/downArrow",
        "left=<Keyboard>/a", "left=<Keyboard>/leftArrow", "right=<Keyboard>/d", "right=<Keyboard>/rightArrow",
    };

    /// <summary>Records every event of an action as "Phase" or "Phase:value".</summary>
    protected static List<string> Record(InputAction action, Func<InputAction.CallbackContext, string>? value = null)
    {
        var log = new List<string>();
        void Add(InputAction.CallbackContext c) => log.Add(value is null ? c.Phase.ToString() : $"{c.Phase}:{value(c)}");
        action.OnStarted += Add;
        action.OnPerformed += Add;
        action.OnCanceled += Add;
        return log;
    }

    /// <summary>Runs one frame and returns the events it produced, clearing the log.</summary>
    protected static string[] FrameEvents(List<string> log)
    {
        log.Clear();
        Frame();
        return log.ToArray();
    }

    protected static void AssertNear(System.Numerics.Vector2 expected, System.Numerics.Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(System.Numerics.Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
