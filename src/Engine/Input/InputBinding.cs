namespace Engine.Input;

/// <summary>
/// One binding of an action asset: a control path (or a composite's name and its parts), the
/// binding groups (control schemes) it belongs to and the action it drives. Also used as a mask,
/// where only the fields that are set are compared.
/// </summary>
public readonly record struct InputBinding
{
    public const char GroupSeparator = ';';

    public string? Name { get; init; }

    public string? Id { get; init; }

    public string? Path { get; init; }

    /// <summary>A path laid over <see cref="Path"/> at run time (a player's rebinding); null when none.</summary>
    public string? OverridePath { get; init; }

    /// <summary>The path the binding resolves: the override when there is one.</summary>
    public string? EffectivePath => OverridePath ?? Path;

    public string? Interactions { get; init; }

    public string? Processors { get; init; }

    /// <summary>Binding groups separated by ';' (a leading ';' is allowed, as the format writes it).</summary>
    public string? Groups { get; init; }

    public string? Action { get; init; }

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>A mask that lets through the bindings of one group (one control scheme).</summary>
    public static InputBinding MaskByGroup(string group) => new() { Groups = group };

    /// <summary>A mask that lets through the bindings of any of the groups.</summary>
    public static InputBinding MaskByGroups(params string[] groups) => new() { Groups = string.Join(GroupSeparator, groups) };

    public bool InGroup(string group) => InGroup(group.AsSpan());

    public bool InGroup(ReadOnlySpan<char> group)
    {
        if (Groups is null) return false;
        foreach (var range in Groups.AsSpan().Split(GroupSeparator))
        {
            if (Groups.AsSpan()[range].Trim().Equals(group, StringComparison.OrdinalIgnoreCase)) return true;
        }

        return false;
    }

    /// <summary>True when every field the mask sets matches; groups match when the binding is in any of the mask's groups.</summary>
    public bool Matches(InputBinding mask)
    {
        if (mask.Name is not null && !Same(mask.Name, Name)) return false;
        if (mask.Id is not null && !Same(mask.Id, Id)) return false;
        if (mask.Path is not null && !Same(mask.Path, Path)) return false;
        if (mask.Action is not null && !Same(mask.Action, Action)) return false;
        if (mask.Groups is null) return true;
        foreach (var range in mask.Groups.AsSpan().Split(GroupSeparator))
        {
            var group = mask.Groups.AsSpan()[range].Trim();
            if (group.Length > 0 && InGroup(group)) return true;
        }

        return false;
    }

    static bool Same(string a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
