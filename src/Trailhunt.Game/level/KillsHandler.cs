using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Counts the kills of a hunting objective against its target and reports the objective complete two
/// seconds of game time after the target is reached. Each hunted enemy's death is wired to <see cref="AddKill"/>.
/// </summary>
public sealed class KillsHandler : Behaviour
{
    /// <summary>The counter created last.</summary>
    [ThreadStatic] public static KillsHandler? instanceSf;

    public Text? huntText;
    public int totalKillsRequired = 2;
    public int currentKills;

    /// <summary>Practice levels word the count as a target instead of a hunt.</summary>
    public bool ispractice;

    protected override void Awake() => instanceSf = this;

    protected override void Start() => UpdateHuntText();

    public void AddKill()
    {
        currentKills++;
        UpdateHuntText();
        if (currentKills < totalKillsRequired) return;
        Log.Info("All hunted enemies killed!");
        // every kill at or past the target schedules its own report, as the level's script expects
        Invoke(nameof(ShowNextOBJ), 2f);
    }

    void UpdateHuntText()
    {
        if (!Alive.Is(huntText)) return;
        var format = ispractice ? "target {0}/{1}" : "Hunt {0}/{1}";
        huntText!.Value = string.Format(CultureInfo.InvariantCulture, format, currentKills, totalKillsRequired);
    }

    void ShowNextOBJ()
    {
        var missions = MissionsHandler.instance;
        if (Alive.Is(missions)) missions!.CompleteCurrentObjective();
        else Log.Error("KillsHandler: no mission handler in this scene; the hunt cannot be reported.");
    }
}
