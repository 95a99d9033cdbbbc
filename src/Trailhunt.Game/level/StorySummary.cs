using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>The ending's two lines: the coins the story paid and the time it took, over each level's latest finished run.</summary>
public sealed class StorySummary : Behaviour
{
    public Text? coinsText;
    public Text? timeText;

    protected override void OnEnable()
    {
        if (Alive.Is(coinsText)) coinsText!.Value = CoinsLine(StoryProgress.TotalLastCoins());
        if (Alive.Is(timeText)) timeText!.Value = TimeLine(StoryProgress.TotalLastSeconds());
    }

    public static string CoinsLine(int coins) => string.Create(CultureInfo.InvariantCulture, $"Coins earned: {coins}");

    public static string TimeLine(float seconds) => "Time played: " + StoryProgress.FormatTime(seconds);
}
