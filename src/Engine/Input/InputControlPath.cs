/*
 * Parses control paths and finds the devices and controls they name. Parse cuts the text at
 * slashes into parts that stay fixed, so one parsed path can be matched against many devices.
 * FindControls tests the first part on the device, then Descend uses up one part per level of the
 * control tree, handing over to FindByUsage when a part is only a usage and may match deeper down.
 * Name tests go through InputControl.IsNamed, which calls back into Glob for the name and its
 * aliases.
 */
namespace Engine.Input;

/// <summary>
/// A parsed control path such as <c>&lt;Gamepad&gt;/leftStick/up</c>, <c>*/{Submit}</c> or
/// <c>&lt;Touchscreen&gt;/touch*/position</c>. The first part picks devices (by layout, by name or
/// <c>*</c>); each further part picks children by name (with <c>*</c> wildcards), by layout, or by
/// usage — a usage part finds a control at any depth below.
/// </summary>
public sealed class InputControlPath
{
    /// <summary>
    /// Holds at least one part, since Split returns at least one piece; parts[0] is the device
    /// part.
    /// </summary>
    readonly Part[] parts;

    InputControlPath(string text, Part[] parts)
    {
        Text = text;
        this.parts = parts;
    }

    public string Text { get; }

    /// <summary>The layout the device part names, e.g. "Gamepad"; null for <c>*</c> or a device name.</summary>
    public string? DeviceLayout => parts[0].Layout;

    public static InputControlPath Parse(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new FormatException("A control path cannot be empty.");
        // Leading slashes are dropped so that a control's own Path, such as
        // "/Gamepad/leftStick/x", parses too. A trailing or doubled slash leaves an empty piece,
        // which ParsePart rejects.
        var pieces = path.Trim().TrimStart('/').Split('/');
        var parts = new Part[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) parts[i] = ParsePart(pieces[i], path);
        return new InputControlPath(path, parts);
    }

    /// <summary>
    /// Reads one part as any mix of layout, usage and name: "&lt;Gamepad&gt;{Submit}" sets the
    /// first two and leaves the name null. If a kind occurs twice, the last one wins.
    /// </summary>
    static Part ParsePart(string text, string path)
    {
        string? layout = null, usage = null, name = null;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c is '<' or '{')
            {
                int close = text.IndexOf(c == '<' ? '>' : '}', i + 1);
                if (close < 0) throw new FormatException($"Control path '{path}' has an unclosed '{c}'.");
                string inner = text[(i + 1)..close];
                if (inner.Length == 0) throw new FormatException($"Control path '{path}' has an empty '{c}'.");
                if (c == '<') layout = inner;
                else usage = inner;
                i = close + 1;
                continue;
            }

            int end = text.IndexOfAny(['<', '{'], i);
            if (end < 0) end = text.Length;
            name = text[i..end];
            i = end;
        }

        // Tested before "*" becomes null, because afterwards a bare "*" would look the same as an
        // empty part.
        if (layout is null && usage is null && string.IsNullOrEmpty(name)) throw new FormatException($"Control path '{path}' has an empty part.");
        return new Part(layout, usage, name == "*" ? null : name);
    }

    public bool MatchesDevice(InputDevice device) => Matches(device, parts[0]);

    /// <summary>Appends every control of the device that the path names (no duplicates).</summary>
    public void FindControls(InputDevice device, List<InputControl> results)
    {
        if (MatchesDevice(device)) Descend(device, 1, results);
    }

    /// <summary>
    /// Returns the first match in depth-first child order, or null when the device or a later part
    /// does not match.
    /// </summary>
    public InputControl? FindControl(InputDevice device)
    {
        var found = new List<InputControl>(1);
        FindControls(device, found);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>
    /// index is the next part to satisfy among the children of control; the parts before it have
    /// already matched.
    /// </summary>
    void Descend(InputControl control, int index, List<InputControl> results)
    {
        if (index == parts.Length)
        {
            // results may hold controls from earlier calls, so the check keeps a control from
            // being listed twice. A path with only a device part adds the device itself.
            if (!results.Contains(control)) results.Add(control);
            return;
        }

        var part = parts[index];
        if (part.IsUsageOnly)
        {
            FindByUsage(control, part, index, results);
            return;
        }

        var children = control.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (Matches(children[i], part)) Descend(children[i], index + 1, results);
        }
    }

    /// <summary>
    /// Keeps index unchanged while going deeper, until a child has the usage. The search stops at
    /// that child, so a control below it with the same usage is not found by this part.
    /// </summary>
    void FindByUsage(InputControl control, Part part, int index, List<InputControl> results)
    {
        var children = control.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].HasUsage(part.Usage!)) Descend(children[i], index + 1, results);
            else FindByUsage(children[i], part, index, results);
        }
    }

    /// <summary>
    /// Each null field accepts anything, so a "*" part, with all three null, matches every control.
    /// </summary>
    static bool Matches(InputControl control, Part part) =>
        (part.Layout is null || control.IsLayout(part.Layout))
        && (part.Usage is null || control.HasUsage(part.Usage))
        && (part.Name is null || control.IsNamed(part.Name));

    /// <summary>Case-insensitive match where <c>*</c> stands for any run of characters.</summary>
    internal static bool Glob(string pattern, string text)
    {
        // star is the position of the latest "*" and resume is where the text after its run
        // starts. On a mismatch the run grows by one character and matching retries: "*ck" on
        // "click" first tries the "c" at 0, fails at "l", and succeeds from the "c" at 3.
        int p = 0, t = 0, star = -1, resume = 0;
        while (t < text.Length)
        {
            if (p < pattern.Length && pattern[p] == '*')
            {
                star = p++;
                resume = t;
            }
            else if (p < pattern.Length && char.ToLowerInvariant(pattern[p]) == char.ToLowerInvariant(text[t]))
            {
                p++;
                t++;
            }
            else if (star >= 0)
            {
                p = star + 1;
                t = ++resume;
            }
            else
            {
                return false;
            }
        }

        while (p < pattern.Length && pattern[p] == '*') p++;
        // Pattern left over here means the text ran out first: "stick" does not match "sti".
        return p == pattern.Length;
    }

    public override string ToString() => Text;

    readonly record struct Part(string? Layout, string? Usage, string? Name)
    {
        public bool IsUsageOnly => Usage is not null && Layout is null && Name is null;
    }
}
