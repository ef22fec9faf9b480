namespace Engine.Ads;

/// <summary>
/// What a simulated advert shows: a made-up product with a hero sprite and a prop sprite, both
/// optional. A prop that <see cref="PropIsIcon"/> is a white UI icon and sits on a sticker.
/// </summary>
public sealed record AdCreative(string Brand, string Headline, string Action, string? Hero, string? Prop, Color Accent, bool PropIsIcon = false);
