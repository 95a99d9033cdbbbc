namespace Trailhunt.Engine;

/// <summary>
/// A mixer with exposed decibel parameters. A group's gain is 10^(dB/20) of its parameter; -80 dB is silence.
/// </summary>
public sealed class AudioMixer(string name)
{
    /// <summary>The group every sound that is not music plays through.</summary>
    public const string MasterGroup = "Master";

    /// <summary>The group the music plays through.</summary>
    public const string MusicGroup = "Music";

    readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> groupParameter = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    public string Name { get; } = name;

    /// <summary>Exposed parameter names, in the order they were exposed.</summary>
    public IReadOnlyList<string> ParameterNames => order;

    /// <summary>Exposes a parameter (0 dB at first) and names the group it drives.</summary>
    public void Expose(string parameter, string group)
    {
        if (parameters.TryAdd(parameter, 0f)) order.Add(parameter);
        groupParameter[group] = parameter;
    }

    public bool SetFloat(string parameter, float db)
    {
        if (!parameters.ContainsKey(parameter))
        {
            Log.Warning($"Exposed parameter '{parameter}' does not exist on mixer '{Name}'.");
            return false;
        }
        parameters[parameter] = db;
        return true;
    }

    public bool GetFloat(string parameter, out float db) => parameters.TryGetValue(parameter, out db);

    public static float Gain(float db) => db <= -80f || float.IsNaN(db) ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Linear gain of a group (1 for a group no parameter drives).</summary>
    public float GroupGain(string? group)
    {
        if (group == null || !groupParameter.TryGetValue(group, out var p)) return 1f;
        return Gain(parameters[p]);
    }
}
