using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Trailhunt.Game.Tests.Shell;

namespace Trailhunt.Game.Tests.Menu;

/// <summary>The player dressed at level start in the outfit chosen in the menu.</summary>
public sealed class PlayerTextureChangerTests : IDisposable
{
    public void Dispose() => ProcessState.Reset();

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
        CharacterSelection.currentCharacterIndex = 2;
        engine.Boot(level);
        engine.Frame();
        var torso = engine.Scenes.FindByPath("Player/Model/Torso")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(GeneratedAssets.OutfitTexture(2), torso.Material.MainTexture!.Name);
        Assert.Equal(Color.White, torso.Material.Color);
        Assert.Same(torso.Material, engine.Scenes.FindByPath("Player/Model/RightArm/Sleeve")!.GetComponent<MeshRenderer>()!.Material);
        Assert.True(engine.Get<AudioSource>("Music").IsPlaying);
    }
}
