using System.Text.Json;
using System.Text.Json.Serialization;

namespace Whiskerworks.Cli.Simulation;

/// <summary>How the reports are written and read: snake-case names, indented, the same bytes for the same figures.</summary>
public static class SimulationJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The report is empty.");
}
