using Trailhunt.Engine;
using Trailhunt.Game.Assets;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Pictures and sounds generated in code at start-up and registered by name; nothing is loaded from disk.
/// They are painted once per process and shared by every engine, since they never change after painting.
/// </summary>
public static class GeneratedAssets
{
    public const string SplashMountains = "SplashMountains";
    public const string SplashForest = "SplashForest";
    public const string SplashSunset = "SplashSunset";
    public const string MenuValley = "MenuValley";
    public const string MenuCanyon = "MenuCanyon";
    public const string MenuNight = "MenuNight";
    public const string Grass = "Grass";
    public const string Crate = "Crate";
    public const string Click = "Click";
    public const string Whoosh = "Whoosh";
    public const string MenuMusic = "MenuMusic";
    public const string LevelMusic = "LevelMusic";

    /// <summary>Body texture of the character at that list index ("Outfit0"...).</summary>
    public static string OutfitTexture(int index) => "Outfit" + index;

    /// <summary>Preview card of the character at that list index.</summary>
    public static string OutfitPreview(int index) => "OutfitPreview" + index;

    /// <summary>Profile picture of the avatar at that list index.</summary>
    public static string Avatar(int index) => Outfits.Avatars[index].Name;

    public static readonly string[] SplashPictures = { SplashMountains, SplashForest, SplashSunset };
    public static readonly string[] MenuPictures = { MenuValley, MenuCanyon, MenuNight };

    // half the reference layout: backdrops are soft gradients and silhouettes, so the window scales them up cleanly
    const int BackdropWidth = 960, BackdropHeight = 540;

    static readonly Lazy<List<(string Name, object Asset)>> assets = new(Generate, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void Register(GameEngine engine)
    {
        foreach (var (name, asset) in assets.Value) engine.Resources.Register(name, asset);
    }

    static List<(string, object)> Generate()
    {
        var backdrops = new (string Name, Func<LandscapeStyle> Style)[]
        {
            (SplashMountains, Landscapes.Mountains), (SplashForest, Landscapes.Forest), (SplashSunset, Landscapes.Sunset),
            (MenuValley, Landscapes.Valley), (MenuCanyon, Landscapes.Canyon), (MenuNight, Landscapes.Night),
        };
        var list = new List<(string, object)>();
        foreach (var (name, style) in backdrops) list.Add((name, LandscapePainter.Paint(name, style(), BackdropWidth, BackdropHeight)));
        list.Add((Grass, TexturePainter.Grass(Grass)));
        list.Add((Crate, TexturePainter.Crate(Crate)));
        list.Add((Click, SoundSynth.Click(Click)));
        list.Add((Whoosh, SoundSynth.Whoosh(Whoosh)));
        list.Add((MenuMusic, MusicSynth.Menu(MenuMusic)));
        list.Add((LevelMusic, MusicSynth.Level(LevelMusic)));
        for (int i = 0; i < Outfits.Characters.Length; i++)
        {
            list.Add((OutfitTexture(i), OutfitPainter.Texture(OutfitTexture(i), Outfits.Characters[i])));
            list.Add((OutfitPreview(i), OutfitPainter.Preview(OutfitPreview(i), Outfits.Characters[i])));
        }
        foreach (var avatar in Outfits.Avatars) list.Add((avatar.Name, AvatarPainter.Paint(avatar.Name, avatar)));
        return list;
    }

    /// <summary>The named pictures of the current engine, in order; a missing one is skipped with the registry's warning.</summary>
    public static List<Picture> Pictures(IReadOnlyList<string> names)
    {
        var list = new List<Picture>(names.Count);
        for (int i = 0; i < names.Count; i++)
            if (GameEngine.Current.Resources.Load<Picture>(names[i]) is { } p) list.Add(p);
        return list;
    }

    public static Picture? Picture(string name) => GameEngine.Current.Resources.Load<Picture>(name);

    /// <summary>The body textures of every character, in list order.</summary>
    public static Picture?[] OutfitTextures()
    {
        var list = new Picture?[Outfits.Characters.Length];
        for (int i = 0; i < list.Length; i++) list[i] = Picture(OutfitTexture(i));
        return list;
    }

    public static AudioClip? Sound(string name) => GameEngine.Current.Resources.Load<AudioClip>(name);
}
