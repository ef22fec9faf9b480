using System.Text.Json.Serialization;

namespace FlockArena.Data;

/// <summary>Anti-aliasing of the world; the value is the number of samples per pixel.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AntiAliasing>))]
public enum AntiAliasing
{
    [JsonStringEnumMemberName("off")]
    Off = 1,

    [JsonStringEnumMemberName("2x")]
    X2 = 2,

    [JsonStringEnumMemberName("4x")]
    X4 = 4,
}
