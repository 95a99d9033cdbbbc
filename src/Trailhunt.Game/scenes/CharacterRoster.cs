using Trailhunt.Engine;
using Trailhunt.Game.Assets;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// The playable characters, in list order: names, stats, prices (the first is free, each next one dearer)
/// and their painted preview cards. The outfit of each is in <see cref="Outfits.Characters"/> at the same index.
/// </summary>
public static class CharacterRoster
{
    sealed record Entry(float Power, float Life, float Speed, int Price, string Tagline);

    static readonly Entry[] Entries =
    {
        new(55f, 60f, 50f, 0, "A steady all-rounder in forest green."),
        new(50f, 55f, 75f, 150, "Quick on the trail, hard to catch."),
        new(75f, 60f, 62.5f, 300, "Hits hard and burns bright."),
        new(65f, 86.5f, 55f, 600, "Cold as ice and twice as tough."),
        new(90f, 70f, 87.5f, 1000, "Strikes from the dark, gone in a blink."),
    };

    public static int Count => Entries.Length;

    public static string Name(int index) => Outfits.Characters[index].Name;

    public static string Tagline(int index) => Entries[index].Tagline;

    public static int Price(int index) => Entries[index].Price;

    /// <summary>Fresh definitions for a character screen (their unlock state is read when the screen opens).</summary>
    public static List<CharacterDefinition> Definitions()
    {
        var list = new List<CharacterDefinition>(Entries.Length);
        for (int i = 0; i < Entries.Length; i++)
        {
            var e = Entries[i];
            list.Add(new CharacterDefinition
            {
                characterName = Name(i),
                Power = e.Power,
                Life = e.Life,
                Speed = e.Speed,
                Price = e.Price,
                characterSprite = GeneratedAssets.Picture(GeneratedAssets.OutfitPreview(i)),
            });
        }
        return list;
    }
}
