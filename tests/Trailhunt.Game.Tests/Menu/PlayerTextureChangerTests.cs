/*
 * Checks that the chosen character's outfit ends up on the player's mesh, from a bare component up
 * to whole levels. The choice travels in the static CharacterSelection.currentCharacterIndex, so
 * it has to be in place before a scene's first frame, and process state is reset after each case
 * to keep it from leaking into the next. The first tests set the index directly and read the name
 * of the texture on the material. RememberedHunterTests starts one step earlier, with the stored
 * preferences from which a new launch gets that index.
 */
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The player dressed at level start in the outfit chosen in the menu.</summary>
public sealed class PlayerTextureChangerTests : IDisposable
{
    public void Dispose() => ProcessState.Reset();

    /// <summary>
    /// Reads the texture the mesh wears at the time of the call, not the one it began with.
    /// </summary>
    static Picture Start(MeshRenderer mesh) => mesh.Material.MainTexture!;

    [Theory]
    [InlineData(0, "Outfit0")]
    [InlineData(3, "Outfit3")]
    [InlineData(5, "start")]
    [InlineData(-1, "start")]
    public void The_first_frame_puts_on_the_chosen_texture_and_an_index_outside_the_list_changes_nothing(int index, string expected)
    {
        CharacterSelection.currentCharacterIndex = index;
        MeshRenderer? mesh = null;
        // Five textures make 0 to 4 the valid indices, so 5 is the first one past the end and -1
        // lies before the beginning; both must leave the picture named "start" in place.
        var textures = Enumerable.Range(0, 5).Select(i => ShellEngine.Picture("Outfit" + i)).ToArray<Picture?>();
        ShellEngine.WithScene(() =>
        {
            var player = new GameObject("Player");
            mesh = player.AddComponent<MeshRenderer>();
            mesh.Material = new Material { MainTexture = ShellEngine.Picture("start") };
            var dress = player.AddComponent<PlayerTextureChanger>();
            dress.playerMEsh = mesh;
            dress.playerTextures = textures;
        });
        // The builder callback assigns mesh, and it has run by the time WithScene returns.
        Assert.Equal(expected, Start(mesh!).Name);
    }

    [Fact]
    public void No_textures_or_no_mesh_leave_the_player_as_it_is()
    {
        CharacterSelection.currentCharacterIndex = 1;
        MeshRenderer? mesh = null;
        var engine = ShellEngine.WithScene(() =>
        {
            var player = new GameObject("Player");
            mesh = player.AddComponent<MeshRenderer>();
            mesh.Material = new Material { MainTexture = ShellEngine.Picture("start") };
            player.AddComponent<PlayerTextureChanger>().playerMEsh = mesh;
            // Two half-configured components share the scene: the player's has a mesh but no
            // textures, this one has textures but no mesh. The error count below shows that
            // neither logged an error.
            new GameObject("Other").AddComponent<PlayerTextureChanger>().playerTextures = new Picture?[] { ShellEngine.Picture("x") };
        });
        Assert.Equal("start", Start(mesh!).Name);
        Assert.Equal(0, engine.Logger.ErrorCount);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("FreeMode")]
    public void Every_level_dresses_its_player_and_the_whole_outfit_changes(string level)
    {
        var engine = ShellEngine.Create();
        GameSetup.Register(engine);
        // The index goes straight into the static and this test stores no unlock key, so the level
        // dresses the player by the index alone.
        CharacterSelection.currentCharacterIndex = 2;
        engine.Boot(level);
        engine.Frame();
        var torso = engine.Scenes.FindByPath("Player/Model/Torso")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(GeneratedAssets.OutfitTexture(2), torso.Material.MainTexture!.Name);
        // White leaves the texture's own colours untinted.
        Assert.Equal(Color.White, torso.Material.Color);
        // Torso and sleeve must hold the same Material object, so one texture change reaches both;
        // equal but separate materials would fail here.
        Assert.Same(torso.Material, engine.Scenes.FindByPath("Player/Model/RightArm/Sleeve")!.GetComponent<MeshRenderer>()!.Material);
        Assert.True(engine.Get<AudioSource>("Music").IsPlaying);
    }
}

/// <summary>The hunter selected on the character screen is remembered for the next launch.</summary>
public sealed class RememberedHunterTests : IDisposable
{
    public void Dispose() => ProcessState.Reset();

    [Fact]
    public void A_selected_hunter_is_stored_and_the_next_launch_opens_the_screen_on_it_and_dresses_the_level_in_it()
    {
        // this launch: the scout (index 1) is owned and selected
        var engine = MenuEngine.Returning(() => Prefs.SetInt(PrefKeys.CharacterUnlocked(1), 1));
        engine.Press("PlayButton");
        engine.Frame();
        var screen = engine.Get<CharacterSelection>("CharacterScreen");
        // One step on from index 0 reaches 1, the hunter unlocked before the boot.
        screen.SelectNextCharacter();
        engine.Press("SelectCharacterButton");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.CharacterChoice));

        // the next launch, in a level straight away and on the character screen
        var store = new Dictionary<string, int> { [PrefKeys.CharacterUnlocked(1)] = 1, [PrefKeys.CharacterChoice] = 1 };
        var level = ShellEngine.Create();
        GameSetup.Register(level);
        foreach (var (k, v) in store) Prefs.SetInt(k, v);
        // Boots the level without opening the menu first, so the stored choice has to be picked up
        // without a visit to the character screen.
        level.Boot("Level1");
        level.Frame();
        var torso = level.Scenes.FindByPath("Player/Model/Torso")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(GeneratedAssets.OutfitTexture(1), torso.Material.MainTexture!.Name);

        var menu = MenuEngine.Returning(() => { foreach (var (k, v) in store) Prefs.SetInt(k, v); });
        menu.Press("PlayButton");
        menu.Frame();
        Assert.Equal(1, CharacterSelection.currentCharacterIndex);
        // The select button shows because hunter 1 is stored as unlocked as well as chosen.
        Assert.True(menu.Shown("SelectCharacterButton"));
    }

    [Theory]
    [InlineData(2, 0)]   // stored but no longer unlocked
    [InlineData(9, 0)]   // past the roster
    [InlineData(-3, 0)]
    public void A_stored_hunter_that_is_locked_or_unknown_is_ignored(int stored, int expected)
    {
        // Stores the choice without an unlock key for it, which is what makes index 2 count as
        // locked; the other two values match no hunter, and each case falls back to 0.
        var engine = MenuEngine.Returning(() => Prefs.SetInt(PrefKeys.CharacterChoice, stored));
        engine.Press("PlayButton");
        engine.Frame();
        Assert.Equal(expected, CharacterSelection.currentCharacterIndex);
    }
}
