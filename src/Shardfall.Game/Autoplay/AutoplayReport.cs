using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Autoplay;

/// <summary>The result of one bot run, written as JSON with --report.</summary>
public sealed record AutoplayReport
{
    public required string Result { get; init; }
    public int Map { get; init; }
    public int Level { get; init; }
    public int Stars { get; init; }
    public double LevelTimeSeconds { get; init; }
    public int CubesAtStart { get; init; }
    public int CubesLeft { get; init; }
    public int Shots { get; init; }
    public required IReadOnlyDictionary<string, int> SkillsUsed { get; init; }
    public int Frames { get; init; }
    public double SceneStartMilliseconds { get; init; }
    public required FrameTimeSummary SimulationFrameMilliseconds { get; init; }
    public FrameTimeSummary? RenderFrameMilliseconds { get; init; }

    /// <summary>In the window: whole frames, drawing and waiting for the display included.</summary>
    public FrameTimeSummary? WholeFrameMilliseconds { get; init; }
    public required IReadOnlyDictionary<string, int> GarbageCollections { get; init; }
    public double BytesAllocatedPerFrame { get; init; }

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Writes the report through a new temporary file, readable by the owner only, so a reader never sees half of it.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written to.</exception>
    public void WriteTo(string path) => AtomicFile.WriteOwnerOnly(Path.GetFullPath(path), Encoding.UTF8.GetBytes(ToJson()));
}
