using System.Numerics;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Scene-data builders for the characters: the player (tagged "Player", with its controller, jump bridge,
/// dust and jump sound), melee enemies in their own colours with an anchor for a health bar, and the follow
/// camera (tagged "MainCamera"). Bodies are lit primitives posed by a <see cref="CharacterRig"/>, with a
/// blob shadow, and stand on their root's origin (the feet).
/// </summary>
public static class CharacterBuilder
{
    public static readonly Color PlayerOutfit = new(0.16f, 0.42f, 0.86f);
    public static readonly Color PlayerTrousers = new(0.18f, 0.2f, 0.28f);
    public static readonly Color Skin = new(0.96f, 0.76f, 0.6f);
    public static readonly Color EnemyOutfit = new(0.62f, 0.1f, 0.12f);
    public static readonly Color EnemySkin = new(0.55f, 0.68f, 0.38f);

    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.35f;

    /// <summary>
    /// The player at <paramref name="position"/> facing <paramref name="yaw"/> degrees, with its controller and
    /// jump bridge on the root object "Player". When a level UI is given, death opens its fail screen.
    /// </summary>
    public static ThirdPersonController Player(GameObject? parent, Vector3 position, float yaw = 0f, GpUiManager? levelUi = null,
        Color? outfit = null, Picture? outfitTexture = null)
    {
        var root = new GameObject("Player", parent) { Tag = "Player", Layer = CharacterLayers.Player };
        root.Transform.Position = position;
        root.Transform.Yaw = yaw;
        Capsule(root);
        var animator = root.AddComponent<Animator>();
        var controller = root.AddComponent<ThirdPersonController>();
        controller.body = root.GetComponent<CapsuleCollider>();
        controller.animator = animator;
        Figure(root, outfit ?? PlayerOutfit, PlayerTrousers, Skin, horns: false, outfitTexture);

        var dust = new GameObject("JumpDust", root).AddComponent<ParticleSystem>();
        dust.PlayOnAwake = false;
        dust.BurstCount = 14;
        dust.Lifetime = 0.45f;
        dust.StartSpeed = 2.2f;
        dust.StartSize = 0.16f;
        dust.SpreadAngle = 80f;
        dust.Gravity = 0.3f;
        dust.StartColor = new Color(1f, 1f, 1f, 0.8f);
        dust.EndColor = new Color(1f, 1f, 1f, 0f);

        // a landed punch throws a few bright sparks and thuds where it struck
        var sparks = new GameObject("PunchSparks", root).AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.BurstCount = 12;
        sparks.Lifetime = 0.3f;
        sparks.StartSpeed = 3.5f;
        sparks.StartSize = 0.12f;
        sparks.SpreadAngle = 75f;
        sparks.Gravity = 0.6f;
        sparks.StartColor = new Color(1f, 0.95f, 0.6f);
        sparks.EndColor = new Color(1f, 0.55f, 0.15f, 0f);
        controller.punchSparks = sparks;
        var punchAudio = new GameObject("PunchAudio", root).AddComponent<AudioSource>();
        punchAudio.OutputGroup = "Sound";
        punchAudio.Clip = CharacterSounds.Punch;
        controller.punchAudio = punchAudio;

        var audio = new GameObject("JumpAudio", root).AddComponent<AudioSource>();
        audio.OutputGroup = AudioMixer.MasterGroup;

        var bridge = root.AddComponent<PlayerDoubleJump>();
        bridge.controller = controller;
        bridge.animator = animator;
        bridge.doubleJumpParticles = dust;
        bridge.jumpAudio = audio;
        bridge.jumpSound = CharacterSounds.Jump;

        if (levelUi != null) controller.onDead.AddSceneListener(levelUi.ShowLevelFail);
        return controller;
    }

    /// <summary>
    /// A melee enemy named <paramref name="name"/>; with two or more <paramref name="patrol"/> points it walks
    /// between them (the points are created under <paramref name="parent"/>). "HealthBarAnchor" marks where a
    /// bar above its head goes.
    /// </summary>
    public static MeleeAI Enemy(GameObject? parent, string name, Vector3 position, float yaw = 0f, Color? outfit = null,
        params Vector3[] patrol)
    {
        var root = new GameObject(name, parent) { Tag = "Enemy", Layer = CharacterLayers.Enemy };
        root.Transform.Position = position;
        root.Transform.Yaw = yaw;
        Capsule(root);
        var animator = root.AddComponent<Animator>();
        var ai = root.AddComponent<MeleeAI>();
        ai.body = root.GetComponent<CapsuleCollider>();
        ai.animator = animator;
        Figure(root, outfit ?? EnemyOutfit, new Color(0.22f, 0.16f, 0.14f), EnemySkin, horns: true);
        new GameObject("HealthBarAnchor", root).Transform.LocalPosition = new Vector3(0f, BodyHeight + 0.35f, 0f);

        if (patrol.Length > 0)
        {
            var points = new Transform[patrol.Length];
            for (int i = 0; i < patrol.Length; i++)
            {
                var p = new GameObject($"{name}Patrol{i + 1}", parent);
                p.Transform.Position = patrol[i];
                points[i] = p.Transform;
            }
            ai.patrolPoints = points;
        }
        return ai;
    }

    /// <summary>
    /// Makes an enemy count for a hunt: its death adds a kill to <paramref name="hunt"/> and pays the kill
    /// reward into <paramref name="wallet"/> (either may be left out).
    /// </summary>
    public static MeleeAI Hunted(this MeleeAI enemy, KillsHandler? hunt, CashManager? wallet)
    {
        if (hunt != null) enemy.onDead.AddSceneListener(hunt.AddKill);
        if (wallet != null) enemy.onDead.AddSceneListener(wallet.onEnemyDeadCoins);
        return enemy;
    }

    /// <summary>The main camera following <paramref name="target"/> from behind; the hand button (if any) owns E.</summary>
    public static FollowCamera Camera(GameObject? parent, Transform target, GameObject? handButton = null)
    {
        var go = new GameObject("Main Camera", parent) { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        var follow = go.AddComponent<FollowCamera>();
        follow.target = target;
        follow.handButton = handButton;
        // a sensible first picture before the first late update
        go.Transform.Position = target.Position + new Vector3(0f, 3f, -5f);
        go.Transform.LookAt(target.Position + Vector3.UnitY * follow.pivotHeight);
        return follow;
    }

    static void Capsule(GameObject root)
    {
        var body = root.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
    }

    /// <summary>A cartoon figure of primitives under "Model": torso, head with eyes, arms and legs on joints.</summary>
    /// <summary>
    /// A figure that only stands and shows an outfit (the menu's character stand): no controller, no collider.
    /// Returns the body mesh, whose material the outfit pieces share.
    /// </summary>
    public static MeshRenderer Mannequin(GameObject parent, string name, Picture? outfitTexture)
    {
        var root = new GameObject(name, parent);
        return Figure(root, PlayerOutfit, PlayerTrousers, Skin, horns: false, outfitTexture);
    }

    /// <summary>
    /// A cartoon figure of primitives under "Model": torso, head with eyes, arms and legs on joints. The torso,
    /// sleeves and cap share one material (the body mesh's), so a texture put on the body dresses them all;
    /// with <paramref name="outfitTexture"/> that material starts white with the texture on. Returns the torso.
    /// </summary>
    static MeshRenderer Figure(GameObject root, Color outfit, Color trousers, Color skin, bool horns, Picture? outfitTexture = null)
    {
        var model = new GameObject("Model", root);
        var flash = new List<MeshRenderer>();

        var torso = Part(model, "Torso", Primitive.Capsule, new Vector3(0f, 1.08f, 0f), new Vector3(0.6f, 0.34f, 0.42f), outfit, flash);
        torso.BlobShadow = true;
        var cloth = torso.Material;
        if (outfitTexture != null)
        {
            cloth.Color = Color.White;
            cloth.MainTexture = outfitTexture;
        }
        Part(model, "Belt", Primitive.Cylinder, new Vector3(0f, 0.84f, 0f), new Vector3(0.56f, 0.08f, 0.4f), trousers, flash);
        Part(model, "Head", Primitive.Sphere, new Vector3(0f, 1.62f, 0f), new Vector3(0.4f, 0.4f, 0.4f), skin, flash);
        var eye = new Color(0.08f, 0.08f, 0.1f);
        Part(model, "LeftEye", Primitive.Sphere, new Vector3(-0.08f, 1.66f, 0.17f), new Vector3(0.07f), eye, null);
        Part(model, "RightEye", Primitive.Sphere, new Vector3(0.08f, 1.66f, 0.17f), new Vector3(0.07f), eye, null);
        if (horns)
        {
            var horn = new Color(0.92f, 0.88f, 0.78f);
            Part(model, "LeftHorn", Primitive.Cylinder, new Vector3(-0.13f, 1.84f, 0f), new Vector3(0.06f, 0.16f, 0.06f), horn, null);
            Part(model, "RightHorn", Primitive.Cylinder, new Vector3(0.13f, 1.84f, 0f), new Vector3(0.06f, 0.16f, 0.06f), horn, null);
        }
        else
        {
            Part(model, "Cap", Primitive.Cylinder, new Vector3(0f, 1.8f, 0f), new Vector3(0.4f, 0.08f, 0.4f), outfit, flash).Material = cloth;
        }

        var leftArm = Joint(model, "LeftArm", new Vector3(-0.38f, 1.34f, 0f));
        var rightArm = Joint(model, "RightArm", new Vector3(0.38f, 1.34f, 0f));
        foreach (var arm in new[] { leftArm, rightArm })
        {
            Part(arm, "Sleeve", Primitive.Capsule, new Vector3(0f, -0.26f, 0f), new Vector3(0.15f, 0.26f, 0.15f), outfit, flash).Material = cloth;
            Part(arm, "Hand", Primitive.Sphere, new Vector3(0f, -0.56f, 0f), new Vector3(0.16f), skin, flash);
        }
        var leftLeg = Joint(model, "LeftLeg", new Vector3(-0.14f, 0.78f, 0f));
        var rightLeg = Joint(model, "RightLeg", new Vector3(0.14f, 0.78f, 0f));
        foreach (var leg in new[] { leftLeg, rightLeg })
        {
            Part(leg, "Thigh", Primitive.Capsule, new Vector3(0f, -0.36f, 0f), new Vector3(0.2f, 0.36f, 0.2f), trousers, flash);
            Part(leg, "Shoe", Primitive.Cube, new Vector3(0f, -0.72f, 0.06f), new Vector3(0.2f, 0.1f, 0.3f), new Color(0.12f, 0.1f, 0.09f), null);
        }

        var rig = root.AddComponent<CharacterRig>();
        rig.model = model.Transform;
        rig.leftArm = leftArm.Transform;
        rig.rightArm = rightArm.Transform;
        rig.leftLeg = leftLeg.Transform;
        rig.rightLeg = rightLeg.Transform;
        rig.flashRenderers = flash.ToArray();
        return torso;
    }

    static GameObject Joint(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go;
    }

    static MeshRenderer Part(GameObject parent, string name, Primitive shape, Vector3 at, Vector3 scale, Color color, List<MeshRenderer>? flash)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material { Color = color };
        flash?.Add(r);
        return r;
    }
}
