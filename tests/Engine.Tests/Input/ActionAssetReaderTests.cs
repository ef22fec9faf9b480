/*
 * Checks how an input action asset is read from JSON, and how a faulty one is refused. One test
 * reads a full asset and looks at maps, actions, bindings and schemes; a table of broken assets
 * pairs each JSON text with a fragment of the error it must give. The last test covers a fault
 * that reading lets through and that shows up only when the action is enabled against a real
 * device.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class ActionAssetReaderTests : InputTest
{
    [Fact]
    public void An_asset_reads_maps_actions_bindings_ids_and_schemes()
    {
        // The three bindings name the same action in three ways: by plain name, by "map/action"
        // path and by id. The third gives the id ending in d002, which is Move's, so all three
        // must end up on Move.
        var asset = InputActionAsset.FromJson("""
            {
              "name": "Sample",
              "maps": [ {
                "name": "Player", "id": "9f0a44b1-0c1d-4c59-9d5e-6b63a8e0d001",
                "actions": [ { "name": "Move", "type": "Value", "id": "9f0a44b1-0c1d-4c59-9d5e-6b63a8e0d002", "expectedControlType": "Vector2", "processors": "", "interactions": "", "initialStateCheck": true } ],
                "bindings": [
                  { "name": "", "path": "<Gamepad>/leftStick", "groups": ";Gamepad", "action": "Move", "isComposite": false, "isPartOfComposite": false },
                  { "name": "WASD", "path": "Dpad", "groups": "", "action": "Player/Move", "isComposite": true },
                  { "name": "up", "path": "<Keyboard>/w", "groups": "Keyboard&Mouse", "action": "9f0a44b1-0c1d-4c59-9d5e-6b63a8e0d002", "isPartOfComposite": true },
                ]
              } ],
              // trailing commas and comments are tolerated, as hand-edited files have them
              "controlSchemes": [ { "name": "Gamepad", "bindingGroup": "Gamepad", "devices": [ { "devicePath": "<Gamepad>", "isOptional": true, "isOR": false } ] } ]
            }
            """);
        var move = asset.FindAction("Player/Move")!;
        Assert.Equal(("Sample", "Player"), (asset.Name, asset.Maps[0].Name));
        Assert.Equal((InputActionType.Value, "Vector2", true), (move.Type, move.ExpectedControlType, move.WantsInitialStateCheck));
        Assert.Same(move, asset.FindAction("9f0a44b1-0c1d-4c59-9d5e-6b63a8e0d002"));
        // The lookup accepts an id in braces although the asset spells it without them.
        Assert.Same(asset.Maps[0], asset.FindActionMap("{9f0a44b1-0c1d-4c59-9d5e-6b63a8e0d001}"));
        // Order matters here: a composite's parts belong to the composite before them, so bindings
        // must keep their order from the file.
        Assert.Equal(new[] { "<Gamepad>/leftStick", "Dpad", "<Keyboard>/w" }, move.Bindings.Select(b => b.Path));
        Assert.True(move.Bindings[1].IsComposite && move.Bindings[2].IsPartOfComposite && move.Bindings[2].InGroup("Keyboard&Mouse"));
        Assert.True(asset.ControlSchemes[0].DeviceRequirements[0].IsOptional);
        // Enumerating the asset yields its actions, not its maps.
        Assert.Equal(new[] { move }, asset);
    }

    /// <summary>
    /// Each row holds one fault in an otherwise minimal asset, so the fragment can only come from
    /// that fault. The maps "M" and "m" clash because map names are compared without regard to
    /// case. The "follows none" row has a part with no composite before it, and the "forward" row
    /// names a part that 2DVector does not have.
    /// </summary>
    [Theory]
    [InlineData("""[]""", "must be a JSON object")]
    [InlineData("""{ "name": "A" }""", "has no \"maps\" array")]
    [InlineData("""{ "maps": [ { "name": "M" }, { "name": "m" } ] }""", "two maps named 'm'")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "X", "type": "Toggle" } ] } ] }""", "unknown type 'Toggle'")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "X" }, { "name": "X" } ] } ] }""", "two actions named 'X'")]
    [InlineData("""{ "maps": [ { "name": "M", "bindings": [ { "path": "<Keyboard>/w", "action": "Nope" } ] } ] }""", "unknown action 'Nope'")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "X" } ], "bindings": [ { "name": "up", "path": "<Keyboard>/w", "action": "X", "isPartOfComposite": true } ] } ] }""", "follows none")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "X" } ], "bindings": [ { "path": "1DAxis", "action": "X", "isComposite": true } ] } ] }""", "Unknown composite '1DAxis'")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "X" } ], "bindings": [ { "name": "C", "path": "2DVector", "action": "X", "isComposite": true }, { "name": "forward", "path": "<Keyboard>/w", "action": "X", "isPartOfComposite": true } ] } ] }""", "no part named 'forward'")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "X" } ], "bindings": [ { "path": "<Gamepad>/leftStick", "action": "X", "processors": "invertVector2" } ] } ] }""", "processors or interactions")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "X" } ], "bindings": [ { "path": "<Gamepad/leftStick", "action": "X" } ] } ] }""", "unclosed '<'")]
    [InlineData("""{ "maps": [ { "name": "M", "id": "not-a-guid" } ] }""", "not a GUID")]
    public void A_broken_asset_is_refused_with_what_is_wrong(string json, string message)
    {
        // Assert.Throws takes only this exact type, so a JSON or argument exception leaking out of
        // the reader fails the test.
        var error = Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_composite_part_must_be_a_button_or_axis()
    {
        // The binding needs a real gamepad to resolve to. Without one there would be no stick
        // whose type could be found wrong.
        InputSystem.AddDevice<Gamepad>();
        // Building the asset succeeds, because a path alone does not say what kind of control it
        // will meet. The stick gives a Vector2 where the "up" part needs a single number, and
        // Enable is where that comes out.
        var action = Asset(Action("X", "Value", "Vector2"), Composite("X", "2DVector", "", "up=<Gamepad>/leftStick")).FindAction("X")!;
        Assert.Throws<InvalidOperationException>(action.Enable);
    }
}
