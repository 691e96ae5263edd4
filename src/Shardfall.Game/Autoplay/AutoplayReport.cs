using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Shardfall.Engine.Storage;
using Shardfall.Game.Ai;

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

    /// <summary>Per special skill used: the cubes its attacker's strikes broke.</summary>
    public IReadOnlyDictionary<string, int> CubesBrokenBySkill { get; init; } = new Dictionary<string, int>();

    /// <summary>Per special skill used: frame times and allocations while it played.</summary>
    public IReadOnlyDictionary<string, SkillFrameSummary>? SpecialSkillFrames { get; init; }
    public int Frames { get; init; }
    public double SceneStartMilliseconds { get; init; }
    public required FrameTimeSummary SimulationFrameMilliseconds { get; init; }
    public FrameTimeSummary? RenderFrameMilliseconds { get; init; }

    /// <summary>In the window: whole frames, drawing and waiting for the display included.</summary>
    public FrameTimeSummary? WholeFrameMilliseconds { get; init; }

    /// <summary>Simulation frames after the scene's first second: the slowest and how many missed a 60-Hz frame.</summary>
    public LateFrameSummary? LateSimulationFrames { get; init; }

    /// <summary>In the window: the same of whole frames.</summary>
    public LateFrameSummary? LateWholeFrames { get; init; }
    public required IReadOnlyDictionary<string, int> GarbageCollections { get; init; }
    public double BytesAllocatedPerFrame { get; init; }

    /// <summary>The process's peak resident memory up to the end of the level, in MiB.</summary>
    public double PeakWorkingSetMegabytes { get; init; }

    /// <summary>The managed heap at the last collection before the end of the level, in MiB (the rest of the resident memory is code, native libraries and the window's buffers).</summary>
    public double ManagedHeapMegabytes { get; init; }

    /// <summary>The AI ships of the level: spawned, destroyed and by whom, bullets, hits on the player (absent when none flew).</summary>
    public AiTallyReport? Ai { get; init; }

    /// <summary>On a tour: the scenes in the order visited, with the seconds spent in each.</summary>
    public IReadOnlyList<SceneVisit>? Scenes { get; init; }

    /// <summary>On a tour: each level played, in order.</summary>
    public IReadOnlyList<LevelResult>? Levels { get; init; }

    /// <summary>On a tour: frame times and allocations on the screens the bot lingered on ("home", "map").</summary>
    public IReadOnlyDictionary<string, ScreenMeasure>? Screens { get; init; }

    /// <summary>On a tour: the tutorial steps the bot followed.</summary>
    public int? TutorialSteps { get; init; }

    /// <summary>On a tour: the player's record at the end.</summary>
    public CampaignRecord? Record { get; init; }

    /// <summary>On a tour: the simulation frame times of every level played, together.</summary>
    public FrameTimeSummary? CampaignSimulationFrameMilliseconds { get; init; }

    /// <summary>On a tour: bytes allocated per frame of play over every level played.</summary>
    public double? CampaignBytesAllocatedPerFrame { get; init; }

    /// <summary>Advertisements the bot watched during the level.</summary>
    public int AdvertisementsWatched { get; init; }

    /// <summary>On the star map: the straight flight and the star picked.</summary>
    public StarMap.StarMapFlightReport? StarMap { get; init; }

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
