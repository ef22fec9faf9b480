namespace Engine.Input;

/// <summary>
/// A control scheme: the binding group its bindings carry and the devices it needs. A requirement
/// marked "or" is an alternative to the one before it; optional ones never block the scheme.
/// </summary>
public sealed class InputControlScheme
{
    public InputControlScheme(string name, string bindingGroup, IReadOnlyList<DeviceRequirement> deviceRequirements)
    {
        Name = name;
        BindingGroup = bindingGroup;
        DeviceRequirements = deviceRequirements;
    }

    public string Name { get; }

    public string BindingGroup { get; }

    public IReadOnlyList<DeviceRequirement> DeviceRequirements { get; }

    /// <summary>True when any requirement names a device of this kind.</summary>
    public bool SupportsDevice(InputDevice device)
    {
        foreach (var requirement in DeviceRequirements)
        {
            if (InputControlPath.Parse(requirement.ControlPath).MatchesDevice(device)) return true;
        }

        return false;
    }

    /// <summary>True when the devices meet every required (non-optional) requirement or one of its alternatives.</summary>
    public bool IsSatisfiedBy(IReadOnlyList<InputDevice> devices)
    {
        bool groupMet = true;
        for (int i = 0; i < DeviceRequirements.Count; i++)
        {
            var requirement = DeviceRequirements[i];
            if (!requirement.IsOR)
            {
                if (!groupMet) return false;
                groupMet = requirement.IsOptional;
            }

            groupMet |= AnyMatches(requirement.ControlPath, devices);
        }

        return groupMet;
    }

    static bool AnyMatches(string path, IReadOnlyList<InputDevice> devices)
    {
        var parsed = InputControlPath.Parse(path);
        for (int i = 0; i < devices.Count; i++)
        {
            if (parsed.MatchesDevice(devices[i])) return true;
        }

        return false;
    }

    public override string ToString() => Name;

    public readonly record struct DeviceRequirement(string ControlPath, bool IsOptional, bool IsOR);
}
