namespace Engine.Localization;

/// <summary>A language the game can show: its code ("en", "vi") and its name in that language.</summary>
public sealed class Locale
{
    public Locale(string code, string name)
    {
        Code = code;
        Name = name;
    }

    public string Code { get; }

    /// <summary>The language's own name ("Tiếng Việt"), as a language picker lists it.</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
