namespace Engine.Localization;

/// <summary>A reference to one entry of a string table; the default value is empty.</summary>
[Serializable]
public struct LocalizedString
{
    [SerializeField] string table;
    [SerializeField] string key;

    public LocalizedString(string table, string key)
    {
        this.table = table;
        this.key = key;
    }

    public readonly string Table => table ?? "";

    public readonly string Key => key ?? "";

    public readonly bool IsEmpty => string.IsNullOrEmpty(table) || string.IsNullOrEmpty(key);

    /// <summary>The entry's text in the selected locale; "" for an empty reference.</summary>
    public readonly string GetLocalizedString() => IsEmpty ? "" : StringTables.GetText(table, key);

    public override readonly string ToString() => $"{Table}/{Key}";
}
