using Trailhunt.Engine;
using Trailhunt.Game.Assets;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Pictures and sounds generated in code and registered by name; nothing is loaded from disk. They are
/// painted once per process, in the background from start-up on, and shared by every engine, since they
/// never change after painting.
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

    static readonly Lazy<List<(string Name, Lazy<object> Asset)>> assets = new(Plan, LazyThreadSafetyMode.ExecutionAndPublication);
    static Task? prepared;
    static readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    static bool holdRest;
    // a window whose first frame never comes (it failed to open) holds the rest no longer than this
    static readonly TimeSpan LongestHold = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Registers every asset on an engine. They are made on first use, and the first registration in a
    /// process starts making all of them on a worker thread, the splash pictures first: the window opens and
    /// shows its first frame while the rest is still being painted (after that frame, see <see cref="HoldRestUntilFirstFrame"/>).
    /// </summary>
    public static void Register(GameEngine engine)
    {
        foreach (var (name, asset) in assets.Value) engine.Resources.Register(name, asset);
        Prepare();
    }

    /// <summary>Starts making every asset on a worker thread, once per process (a window asks before its engine exists).</summary>
    public static void Prepare()
    {
        // the plan starts with the splash pictures: those are made at once, the rest may wait
        lock (assets)
            prepared ??= ResourceRegistry.PrepareInBackground(assets.Value.Select(a => a.Asset),
                holdRest ? SplashPictures.Length : int.MaxValue, firstFrame.Task, LongestHold);
    }

    /// <summary>
    /// Asked by the window before the engine is made: only the splash pictures are painted while the window
    /// opens, the rest once <see cref="FirstFrameShown"/> is called. Painting everything at once made the
    /// window take about a tenth longer to open.
    /// </summary>
    public static void HoldRestUntilFirstFrame()
    {
        lock (assets) holdRest = prepared == null;
    }

    /// <summary>The first frame is on screen: the rest of the assets are made now.</summary>
    public static void FirstFrameShown() => firstFrame.TrySetResult();

    /// <summary>Completes once every asset has been made (benchmarks wait for it before timing frames).</summary>
    public static Task Prepared => prepared ?? Task.CompletedTask;

    static List<(string, Lazy<object>)> Plan()
    {
        var list = new List<(string, Lazy<object>)>();
        void Add(string name, Func<object> make) => list.Add((name, new Lazy<object>(make, LazyThreadSafetyMode.ExecutionAndPublication)));

        var backdrops = new (string Name, Func<LandscapeStyle> Style)[]
        {
            (SplashMountains, Landscapes.Mountains), (SplashForest, Landscapes.Forest), (SplashSunset, Landscapes.Sunset),
            (MenuValley, Landscapes.Valley), (MenuCanyon, Landscapes.Canyon), (MenuNight, Landscapes.Night),
        };
        foreach (var (name, style) in backdrops) Add(name, () => LandscapePainter.Paint(name, style(), BackdropWidth, BackdropHeight));
        Add(Grass, () => TexturePainter.Grass(Grass));
        Add(Crate, () => TexturePainter.Crate(Crate));
        Add(Click, () => SoundSynth.Click(Click));
        Add(Whoosh, () => SoundSynth.Whoosh(Whoosh));
        Add(MenuMusic, () => MusicSynth.Menu(MenuMusic));
        Add(LevelMusic, () => MusicSynth.Level(LevelMusic));
        for (int i = 0; i < Outfits.Characters.Length; i++)
        {
            var style = Outfits.Characters[i];
            string texture = OutfitTexture(i), preview = OutfitPreview(i);
            Add(texture, () => OutfitPainter.Texture(texture, style));
            Add(preview, () => OutfitPainter.Preview(preview, style));
        }
        foreach (var avatar in Outfits.Avatars) Add(avatar.Name, () => AvatarPainter.Paint(avatar.Name, avatar));
        return list;
    }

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
