using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game.Scenes;

/// <summary>
/// Scene-data builders for a level's props: a swinging hammer on its frame, a spinning coin pickup and a
/// glowing trigger zone. Each returns the behaviour it places, with its fields filled.
/// </summary>
public static class LevelPropBuilder
{
    public static readonly Color Gold = new(1f, 0.8f, 0.18f);
    public static readonly Color ZoneColor = new(0.3f, 0.95f, 0.7f, 0.6f);
    static readonly Color Wood = new(0.5f, 0.33f, 0.18f);
    static readonly Color Iron = new(0.38f, 0.4f, 0.45f);

    /// <summary>
    /// A hammer hanging from a beam <paramref name="height"/> above <paramref name="position"/>. The path runs
    /// between the two posts along the frame's x axis and the hammer swings along it, so the player times the
    /// dash underneath; the head hurts and knocks back the player it touches. A lane that is fenced anyway can
    /// leave the frame without a body to walk into (<paramref name="solidFrame"/> false): its posts and beam then
    /// only stop the follow camera, which would otherwise swing through them and hide the player.
    /// </summary>
    public static HammerSwing Hammer(GameObject? parent, Vector3 position, float yaw = 0f, float height = 4f,
        float speed = 50f, float maxAngle = 60f, float damage = 20f, bool solidFrame = true)
    {
        var frame = new GameObject("HammerFrame", parent);
        frame.Transform.Position = position;
        frame.Transform.Yaw = yaw;
        float span = 2.4f;
        Solid(frame, "LeftPost", new Vector3(0f, height / 2f, -span / 2f), new Vector3(0.3f, height, 0.3f), Wood, solidFrame);
        Solid(frame, "RightPost", new Vector3(0f, height / 2f, span / 2f), new Vector3(0.3f, height, 0.3f), Wood, solidFrame);
        Solid(frame, "Beam", new Vector3(0f, height + 0.15f, 0f), new Vector3(0.34f, 0.3f, span + 0.3f), Wood, solidFrame);

        var pivot = new GameObject("Hammer", frame);
        pivot.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var swing = pivot.AddComponent<HammerSwing>();
        swing.speed = speed;
        swing.maxAngle = maxAngle;

        float arm = height - 1.1f;
        Visual(pivot, "Handle", Primitive.Cylinder, new Vector3(0f, -arm / 2f, 0f), new Vector3(0.14f, arm, 0.14f), Wood);
        var head = Visual(pivot, "Head", Primitive.Cube, new Vector3(0f, -arm, 0f), new Vector3(1.3f, 0.7f, 0.7f), Iron).GameObject;
        var hit = head.AddComponent<BoxCollider>();
        hit.IsTrigger = true;
        head.AddComponent<HazardHit>().damage = damage;
        return swing;
    }

    /// <summary>A "Coins" group under <paramref name="parent"/> with a 10-coin pickup at each of <paramref name="points"/>.</summary>
    public static GameObject Coins(GameObject parent, params Vector3[][] points)
    {
        var coins = new GameObject("Coins", parent);
        foreach (var row in points)
            foreach (var at in row) Coin(coins, at);
        return coins;
    }

    /// <summary>A gold coin pickup worth <paramref name="coinAmount"/>, spinning and bobbing above the ground.</summary>
    public static DropCash Coin(GameObject? parent, Vector3 position, int coinAmount = 10, float respawnTime = 5f)
    {
        var go = new GameObject("Coin", parent);
        go.Transform.Position = position;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        var pickup = go.AddComponent<DropCash>();
        pickup.coinAmount = coinAmount;
        pickup.respawnTime = respawnTime;

        var spin = new GameObject("Spin", go);
        spin.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        spin.AddComponent<CoinSpin>();
        var face = Visual(spin, "CoinFace", Primitive.Cylinder, Vector3.Zero, new Vector3(0.62f, 0.08f, 0.62f), Gold);
        face.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        face.BlobShadow = true;
        var inner = Visual(spin, "CoinInner", Primitive.Cylinder, Vector3.Zero, new Vector3(0.42f, 0.1f, 0.42f), new Color(0.95f, 0.62f, 0.1f));
        inner.Transform.LocalRotation = face.Transform.LocalRotation;
        return pickup;
    }

    /// <summary>
    /// A trigger zone of <paramref name="size"/> (width, height, depth) standing on <paramref name="position"/>,
    /// marked by a glowing ring and a faint column. With <paramref name="useHandButton"/> it waits for
    /// <paramref name="handButton"/> (see <see cref="PlayerHudBuilder.HandButton"/>).
    /// </summary>
    public static TrigerObj Zone(GameObject? parent, string name, Vector3 position, Vector3 size, GameObject? handButton,
        bool useHandButton = true, Color? color = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        var zone = go.AddComponent<TrigerObj>();
        zone.handButton = handButton;
        zone.useHandButton = useHandButton;

        var glow = color ?? ZoneColor;
        var ring = Visual(go, "Ring", Primitive.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.05f, size.Z), glow);
        var column = Visual(go, "Column", Primitive.Cylinder, new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X * 0.96f, size.Y, size.Z * 0.96f),
            glow.WithAlpha(glow.A * 0.35f));
        ring.Material.Unlit = true;
        column.Material.Unlit = true;
        var pulse = go.AddComponent<ZoneGlow>();
        pulse.maxAlpha = glow.A;
        pulse.renderers = new[] { ring, column };
        return zone;
    }

    static readonly Color Stone = new(0.5f, 0.46f, 0.42f);

    /// <summary>
    /// A falling rock over <paramref name="position"/>: a boulder that drops on that spot every
    /// <paramref name="period"/> seconds, <paramref name="phase"/> seconds into its cycle at the start, with the
    /// warning shadow under it. The boulder hurts by <paramref name="damage"/> only while it comes down.
    /// </summary>
    public static RockFall FallingRock(GameObject? parent, Vector3 position, float period = 4.5f, float phase = 0f, float damage = 20f,
        float size = 1.5f)
    {
        var go = new GameObject("FallingRock", parent);
        go.Transform.Position = position;
        var fall = go.AddComponent<RockFall>();
        fall.period = period;
        fall.time = phase % period;

        var shadow = Visual(go, "Shadow", Primitive.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1f, 0.02f, 1f), new Color(0f, 0f, 0f, 0.2f));
        shadow.Material.Unlit = true;
        fall.shadow = shadow.Transform;
        fall.shadowRenderer = shadow;

        var rock = new GameObject("Boulder", go);
        var body = Visual(rock, "Stone", Primitive.Sphere, new Vector3(0f, size * 0.45f, 0f), new Vector3(size, size * 0.85f, size), Stone);
        body.BlobShadow = true;
        var hit = rock.AddComponent<SphereCollider>();
        hit.IsTrigger = true;
        hit.Radius = size * 0.55f;
        hit.Center = new Vector3(0f, size * 0.45f, 0f);
        rock.AddComponent<HazardHit>().damage = damage;
        fall.rock = rock.Transform;
        fall.rockRenderer = body;
        fall.hitBox = hit;
        return fall;
    }

    static void Solid(GameObject parent, string name, Vector3 at, Vector3 size, Color color, bool solid = true)
    {
        var r = Visual(parent, name, Primitive.Cube, at, size, color);
        r.GameObject.AddComponent<BoxCollider>();
        if (!solid) r.GameObject.Layer = CharacterLayers.CameraOnly;
    }

    static MeshRenderer Visual(GameObject parent, string name, Primitive shape, Vector3 at, Vector3 scale, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material { Color = color };
        return r;
    }
}
