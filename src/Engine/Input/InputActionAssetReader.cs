/*
 * Turns action asset JSON text into an InputActionAsset holding its maps, actions, bindings and
 * control schemes. Read walks the document from the top and hands each map to ReadMap, which reads
 * the actions before the bindings because bindings are resolved against actions already in the
 * map. The small accessors at the end turn an absent or wrongly typed property into an empty
 * string, false or an empty array, so their callers decide which fields are required. The first
 * content error throws, so a partly read asset is not returned.
 */
using System.Text.Json;

namespace Engine.Input;

/// <summary>Reads the action asset JSON format. Content errors throw <see cref="FormatException"/> with what and where.</summary>
internal static class InputActionAssetReader
{
    static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    /// <summary>
    /// Backs Array when a property is absent; it stays undisposed because the enumerators handed
    /// out read from it.
    /// </summary>
    static readonly JsonDocument emptyArray = JsonDocument.Parse("[]");

    public static InputActionAsset Read(string json)
    {
        // Elements are views into this document and become unusable once it is disposed, so
        // whatever the asset keeps must be copied out as strings, flags or Guids before returning.
        // Text that is not valid JSON throws JsonException here, not FormatException.
        using var document = JsonDocument.Parse(json, options);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("An input action asset must be a JSON object.");
        var asset = new InputActionAsset(String(root, "name"));
        if (!root.TryGetProperty("maps", out var maps) || maps.ValueKind != JsonValueKind.Array)
            throw new FormatException($"Input action asset '{asset.Name}' has no \"maps\" array.");
        foreach (var element in maps.EnumerateArray())
        {
            var map = ReadMap(asset, element);
            asset.maps.Add(map);
            // Copied only after ReadMap has filled the map, since later additions to map.actions
            // would not reach the asset's own list. Both lists hold the same action objects.
            asset.actions.AddRange(map.actions);
        }
        // Unlike "maps", this property may be missing or of another kind; the asset then has no
        // schemes.
        if (root.TryGetProperty("controlSchemes", out var schemes) && schemes.ValueKind == JsonValueKind.Array)
        {
            foreach (var scheme in schemes.EnumerateArray()) asset.controlSchemes.Add(ReadScheme(scheme));
        }

        return asset;
    }

    static InputActionMap ReadMap(InputActionAsset asset, JsonElement json)
    {
        string name = String(json, "name");
        if (name.Length == 0) throw new FormatException($"An action map of '{asset.Name}' has no name.");
        // Read adds each finished map before reading the next, so this sees the earlier ones. The
        // lookup ignores case: "UI" and "ui" clash.
        if (asset.FindActionMap(name) is not null) throw new FormatException($"Input action asset '{asset.Name}' has two maps named '{name}'.");
        var map = new InputActionMap(asset, name, Id(json, name));
        foreach (var action in Array(json, "actions")) map.actions.Add(ReadAction(map, action));
        // Index of the composite that following parts attach to, or -1 when there is none. With a
        // composite at 0, parts at 1 to 4 and a plain binding at 5, it is 0 through the parts and
        // -1 after 5, so a part at 6 is rejected.
        int compositeAt = -1;
        foreach (var binding in Array(json, "bindings"))
        {
            var b = ReadBinding(binding);
            if (b.Processors!.Length > 0 || b.Interactions!.Length > 0)
                throw new FormatException($"Binding '{b.Path}' of map '{name}' has processors or interactions, which this game's input does not support.");
            int index = map.bindings.Count;
            InputControlPath? path = null;
            // Mode and part keep these defaults where they do not apply, because the per-binding
            // lists need an entry for each binding.
            var mode = CompositeBinding.Mode.DigitalNormalized;
            int part = -1;
            if (b.IsComposite)
            {
                // A composite's path is its definition, not a control path, so it is parsed here
                // and the control path stays null.
                mode = CompositeBinding.ParseDefinition(b.Path!, name);
                compositeAt = index;
            }
            else
            {
                path = InputControlPath.Parse(b.Path!);
                if (b.IsPartOfComposite)
                {
                    if (compositeAt < 0) throw new FormatException($"Binding '{b.Path}' of map '{name}' is part of a composite but follows none.");
                    part = CompositeBinding.PartIndex(b.Name);
                    if (part < 0) throw new FormatException($"Composite '{map.bindings[compositeAt].Name}' of map '{name}' has no part named '{b.Name}'.");
                }
                else
                {
                    compositeAt = -1;
                }
            }

            // parts drive the action of the composite they belong to
            var action = b.IsPartOfComposite ? ActionOf(map, compositeAt) : FindBindingAction(map, b);
            // Reached with null only by a binding that is not a part: a part's composite was
            // already registered with an action on an earlier pass.
            if (action is null) throw new FormatException($"Binding '{b.Path}' of map '{name}' refers to unknown action '{b.Action}'.");
            // These four lists are parallel, so they must grow together, and only after the checks
            // above have passed; index is the position each entry gets.
            map.bindings.Add(b);
            map.paths.Add(path);
            map.compositeModes.Add(mode);
            map.partIndices.Add(part);
            // The action's two lists are parallel as well: InputActionMap.SetPath looks up the map
            // index in bindingIndices and replaces the binding at the same position.
            action.bindings.Add(b);
            action.bindingIndices.Add(index);
        }

        return map;
    }

    /// <summary>
    /// Works for composites because ReadMap records their index in the action's bindingIndices
    /// before it reads their parts.
    /// </summary>
    static InputAction? ActionOf(InputActionMap map, int bindingIndex)
    {
        foreach (var action in map.actions)
        {
            if (action.bindingIndices.Contains(bindingIndex)) return action;
        }

        return null;
    }

    /// <summary>
    /// Accepts an action name or id, optionally prefixed with this map's name. In map "Player",
    /// "player/Jump" looks up "Jump", while "UI/Jump" gives null, which ReadMap reports as an
    /// unknown action.
    /// </summary>
    static InputAction? FindBindingAction(InputActionMap map, InputBinding binding)
    {
        string reference = binding.Action!;
        int slash = reference.IndexOf('/');
        if (slash >= 0)
        {
            if (!string.Equals(reference[..slash], map.Name, StringComparison.OrdinalIgnoreCase)) return null;
            reference = reference[(slash + 1)..];
        }

        return reference.Length == 0 ? null : map.FindAction(reference);
    }

    static InputAction ReadAction(InputActionMap map, JsonElement json)
    {
        string name = String(json, "name");
        if (name.Length == 0) throw new FormatException($"An action of map '{map.Name}' has no name.");
        if (map.FindAction(name) is not null) throw new FormatException($"Map '{map.Name}' has two actions named '{name}'.");
        string typeText = String(json, "type");
        // An omitted type means Value. Enum.TryParse also accepts numbers, so "7" would parse;
        // IsDefined is what rejects it.
        if (!Enum.TryParse(typeText.Length == 0 ? "Value" : typeText, ignoreCase: true, out InputActionType type) || !Enum.IsDefined(type))
            throw new FormatException($"Action '{name}' of map '{map.Name}' has unknown type '{typeText}'.");
        if (String(json, "processors").Length > 0 || String(json, "interactions").Length > 0)
            throw new FormatException($"Action '{name}' of map '{map.Name}' has processors or interactions, which this game's input does not support.");
        return new InputAction(map, name, Id(json, name), type, String(json, "expectedControlType"), Bool(json, "initialStateCheck"));
    }

    /// <summary>
    /// String properties come back non-null, empty when absent, which is what lets ReadMap use them
    /// without null checks.
    /// </summary>
    static InputBinding ReadBinding(JsonElement json)
    {
        var binding = new InputBinding
        {
            Name = String(json, "name"),
            Id = String(json, "id"),
            Path = String(json, "path"),
            Interactions = String(json, "interactions"),
            Processors = String(json, "processors"),
            Groups = String(json, "groups"),
            Action = String(json, "action"),
            IsComposite = Bool(json, "isComposite"),
            IsPartOfComposite = Bool(json, "isPartOfComposite"),
        };
        if (binding.Path!.Length == 0) throw new FormatException($"Binding '{binding.Name}' for action '{binding.Action}' has no path.");
        if (binding.IsComposite && binding.IsPartOfComposite) throw new FormatException($"Binding '{binding.Path}' cannot be a composite and a composite's part.");
        return binding;
    }

    static InputControlScheme ReadScheme(JsonElement json)
    {
        string name = String(json, "name");
        if (name.Length == 0) throw new FormatException("A control scheme has no name.");
        string group = String(json, "bindingGroup");
        var requirements = new List<InputControlScheme.DeviceRequirement>();
        foreach (var device in Array(json, "devices"))
        {
            string path = String(device, "devicePath");
            if (path.Length == 0) throw new FormatException($"A device of control scheme '{name}' has no \"devicePath\".");
            // The result is dropped; parsing here makes a malformed path fail at load instead of
            // when InputControlScheme parses it again to match devices.
            InputControlPath.Parse(path);
            requirements.Add(new(path, Bool(device, "isOptional"), Bool(device, "isOR")));
        }

        // Without a bindingGroup the scheme's own name serves as the group.
        return new InputControlScheme(name, group.Length == 0 ? name : group, requirements);
    }

    /// <summary>
    /// A missing id is allowed and becomes Guid.Empty, but text that is present must parse; owner
    /// only serves the error message.
    /// </summary>
    static Guid Id(JsonElement json, string owner)
    {
        string text = String(json, "id");
        if (text.Length == 0) return Guid.Empty;
        return Guid.TryParse(text, out var id) ? id : throw new FormatException($"'{owner}' has an id that is not a GUID: '{text}'.");
    }

    /// <summary>
    /// Here and in the two accessors below, json must be a JSON object, as TryGetProperty throws on
    /// other kinds.
    /// </summary>
    static string String(JsonElement json, string property) =>
        json.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    /// <summary>
    /// Only the literal true counts; the string "true" or the number 1 reads as false.
    /// </summary>
    static bool Bool(JsonElement json, string property) =>
        json.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.True;

    static JsonElement.ArrayEnumerator Array(JsonElement json, string property) =>
        json.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray()
            : emptyArray.RootElement.EnumerateArray();
}
