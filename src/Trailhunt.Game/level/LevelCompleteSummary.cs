using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The player's moment of success on the completion loading panel: each time the panel opens it writes the
/// coins earned in this level into its summary line.
/// </summary>
public sealed class LevelCompleteSummary : Behaviour
{
    public LevelCoinTally? tally;
    public Text? summaryText;

    protected override void OnEnable()
    {
        if (!Alive.Is(summaryText)) return;
        summaryText!.Value = Format(Alive.Is(tally) ? tally!.Earned : 0);
    }

    public static string Format(int coins) => string.Create(CultureInfo.InvariantCulture, $"Coins earned: {coins}");
}
