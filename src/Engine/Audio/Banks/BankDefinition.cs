using System.Text.Json;
using System.Text.Json.Serialization;

namespace KAPH.Engine;

/// <summary>What a sound bank defines, stored in it as JSON. Buses and defaults serve the events of every bank.</summary>
public sealed record BankDefinition(string Name)
{
    public static JsonSerializerOptions Json { get; } =
        new()
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };

    /// <summary>Set in a bank that exists once for each language.</summary>
    public string? Language { get; init; }

    public EventDefinition[] Events { get; init; } = [];

    /// <summary>The files that this bank holds for other banks, which then leave them out.</summary>
    public string[] SharedMedia { get; init; } = [];

    public BusDefinition[] Buses { get; init; } = [];

    /// <summary>The value of each parameter until it is set.</summary>
    public Dictionary<string, float> Parameters { get; init; } = [];

    /// <summary>The value of each state or switch group until it is set.</summary>
    public Dictionary<string, string> Groups { get; init; } = [];
}

/// <summary>What happens when an event is posted: first the stops, then the sounds.</summary>
public sealed record EventDefinition(string Name)
{
    public SoundDefinition[] Sounds { get; init; } = [];

    /// <summary>The events that this one ends on the same object.</summary>
    public string[] Stops { get; init; } = [];

    /// <summary>The distance from the listener at which the event has faded out; 0 is heard the same everywhere.</summary>
    public float Range { get; init; }
}

/// <summary>One sound of an event.</summary>
/// <param name="Media">The name of its file, in this bank or in another that is loaded.</param>
public sealed record SoundDefinition(string Media)
{
    /// <summary>Null takes no part in any bus's volume.</summary>
    public string? Bus { get; init; } = BusDefinition.Sound;

    public float Volume { get; init; } = 1;

    public float Pitch { get; init; } = 1;

    /// <summary>A loop comes and goes with its conditions; any other sound tests them once, when the event is posted.</summary>
    public bool Loop { get; init; }

    /// <summary>The seconds that the sound takes to come in, and to go when it is stopped.</summary>
    public float Fade { get; init; }

    /// <summary>Plays only in this state, which is the same for all objects.</summary>
    public GroupValue? State { get; init; }

    /// <summary>Plays only on an object whose switch stands so.</summary>
    public GroupValue? Switch { get; init; }

    public ParameterRamp? VolumeBy { get; init; }

    public ParameterRamp? PitchBy { get; init; }

    /// <summary>In the order of their times.</summary>
    public SoundMarker[] Markers { get; init; } = [];
}

/// <summary>A group of sounds whose volume is set together.</summary>
public sealed record BusDefinition(string Name, float Volume = 1, ParameterRamp? VolumeBy = null)
{
    public const string Sound = "Sound";
    public const string Music = "Music";
}

/// <summary>A value of a state or switch group.</summary>
public sealed record GroupValue(string Group, string Value);

/// <summary>A factor that goes evenly from one value to another while a parameter goes through its range.</summary>
public sealed record ParameterRamp(string Parameter, float Min = 0, float Max = 100, float AtMin = 0, float AtMax = 1)
{
    public float FactorAt(float value) => Maths.Lerp(AtMin, AtMax, Maths.InverseLerp(Min, Max, value));
}

/// <summary>A named moment, in seconds from the start of a sound.</summary>
public sealed record SoundMarker(string Label, float Time);
