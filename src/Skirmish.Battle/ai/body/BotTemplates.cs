using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;

namespace Source.Scripts.AI;

/// <summary>
/// The bot templates "Bots/BotAlly" and "Bots/BotEnemy", built in code. The root carries the capsule controller
/// (feet at the root, facing +z) that the navmesh agent's plan moves, so a bot collides with the player, other
/// bots and walls; the visible model below it has legs, a torso ("Body", turned by the look posing) with the
/// team-coloured vest, a helmeted "Head", arms that hold the weapon (the left hand placed by IK) and the hit
/// boxes on those posed parts, so shots test the body where it is drawn.
/// </summary>
public static class BotTemplates
{
    public const string BotLayerName = "Bot";

    /// <summary>The layer number "Bot" takes when nothing named it before.</summary>
    public const int DefaultBotLayer = 9;

    public const float Radius = 0.35f;
    public const float Height = 1.8f;

    public const string ModelName = "Model";
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    public const string LeftHandName = "LeftHand";
    public const string AimTargetName = "AimTarget";
    public const string ViewPointName = "ViewPoint";
    public const string WeaponContainerName = "WeaponContainer";

    /// <summary>The hips' height: the torso's pivot and the legs' top.</summary>
    public const float HipHeight = 0.92f;

    internal static readonly Vector3 LeftShoulder = new(-0.22f, 1.44f, 0.02f);
    internal static readonly Vector3 RightShoulder = new(0.22f, 1.44f, 0.02f);

    /// <summary>Where the right hand grips the weapon, in bot space.</summary>
    internal static readonly Vector3 Grip = new(0.1f, 1.3f, 0.28f);

    internal const float UpperArm = 0.35f;
    internal const float LowerArm = 0.35f;

    // A deep blue and a crimson rose: both stand out from every map's ground, sky and fog as the maps light them
    // (a brick red sank into the warm sand of the quarry and the depot's dusk; a sky blue into the dockyard's sky).
    public static readonly Color AllyColor = new(0.12f, 0.3f, 0.8f);
    public static readonly Color EnemyColor = new(1f, 0.2f, 0.55f);

    private static readonly Color Skin = new(0.82f, 0.64f, 0.52f);
    private static readonly Color Fatigues = new(0.27f, 0.29f, 0.26f);
    private static readonly Color Boots = new(0.12f, 0.11f, 0.1f);
    private static readonly Color Gloves = new(0.15f, 0.15f, 0.15f);

    /// <summary>The "Bot" layer's number, naming it and marking it as moving when the game has not.</summary>
    public static int BotLayer
    {
        get
        {
            var layer = Layers.NameToLayer(BotLayerName);
            if (layer < 0)
            {
                layer = DefaultBotLayer;
                Layers.Define(layer, BotLayerName);
            }
            // Bodies move every frame: whoever named the layer, the physics must treat it as moving.
            Layers.MarkDynamic(layer);
            return layer;
        }
    }

    /// <summary>Registers both bot templates and the bot weapon models; again is harmless. Call before the map is baked.</summary>
    public static void Register()
    {
        _ = BotLayer;
        var resources = GameHost.Current.Resources;
        var data = Source.Scripts.Match.zr_GameData.Instance;
        if (!resources.HasTemplate(data.BotAllyPrefab)) resources.RegisterTemplate(data.BotAllyPrefab, obj => Build(obj, AllyColor));
        if (!resources.HasTemplate(data.BotEnemyPrefab)) resources.RegisterTemplate(data.BotEnemyPrefab, obj => Build(obj, EnemyColor));
        BotWeaponModels.RegisterAll();
    }

    /// <summary>Builds a bot on <paramref name="root"/> wearing <paramref name="teamColor"/>.</summary>
    public static void Build(SceneObject root, Color teamColor)
    {
        var layer = BotLayer;
        root.Layer = Layers.IgnoreRaycast;
        // Aim assistance and auto-shoot know a bot by these tags: "AI" on the body, "BodyPart" on each hit box.
        root.Tag = Source.Scripts.AutoAim.BotTags.AI;
        var cc = root.AddComponent<CharacterController>();
        cc.Radius = Radius;
        cc.Height = Height;
        cc.Center = new Vector3(0f, Height * 0.5f, 0f);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = Radius;
        agent.Height = Height;
        agent.UpdatePosition = false;
        agent.AngularSpeed = 360f;
        agent.Acceleration = 12f;
        var mover = root.AddComponent<BotMover>();
        mover.Controller = cc;
        mover.Agent = agent;
        var audio = root.AddComponent<AudioSource>();
        audio.Spatial = true;
        audio.MinDistance = 2f;
        audio.MaxDistance = 60f;

        var animator = root.AddComponent<Animator>();
        animator.Controller = BotAnimationController.CreateController();

        var model = Child(root.Transform, ModelName, Vector3.Zero);
        var body = Child(model, BodyName, new Vector3(0f, HipHeight, 0f));
        var head = Child(body, HeadName, new Vector3(0f, 1.52f - HipHeight, 0.02f));
        var leftHand = Child(body, LeftHandName, Grip + new Vector3(-0.02f, 0.03f, 0.3f) - new Vector3(0f, HipHeight, 0f));
        var grip = Child(body, WeaponContainerName, Grip - new Vector3(0f, HipHeight, 0f));
        var aimTarget = Child(root.Transform, AimTargetName, new Vector3(0f, 1.3f, 0f));
        var viewPoint = Child(root.Transform, ViewPointName, new Vector3(0f, 1.62f, 0.1f));

        var health = root.AddComponent<zr_AIShooterHealth>();
        health.model = model.SceneObject;
        health.hitSource = audio;
        var sounds = BotSounds.Instance;
        health.bodyHit = sounds.BodyHit;
        health.headHit = sounds.HeadHit;
        health.bodyDie = sounds.BodyDie;
        health.headDie = sounds.HeadDie;

        // Legs hang from the hips under the model, so the torso's turn toward a target leaves them planted.
        var leftLeg = Child(model, "LeftLeg", new Vector3(-0.11f, HipHeight, 0f));
        var rightLeg = Child(model, "RightLeg", new Vector3(0.11f, HipHeight, 0f));
        HitBox(health, leftLeg, layer, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), false);
        HitBox(health, rightLeg, layer, new Vector3(0f, -0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), false);
        Mesh(leftLeg, new Vector3(0f, -0.44f, 0f), new Vector3(0.15f, 0.84f, 0.17f), Fatigues);
        Mesh(rightLeg, new Vector3(0f, -0.44f, 0f), new Vector3(0.15f, 0.84f, 0.17f), Fatigues);
        Mesh(leftLeg, new Vector3(0f, -0.86f, 0.04f), new Vector3(0.16f, 0.1f, 0.26f), Boots);
        Mesh(rightLeg, new Vector3(0f, -0.86f, 0.04f), new Vector3(0.16f, 0.1f, 0.26f), Boots);

        HitBox(health, body, layer, new Vector3(0f, 0.28f, 0f), new Vector3(0.44f, 0.6f, 0.26f), false);
        Mesh(body, new Vector3(0f, 0.28f, 0f), new Vector3(0.42f, 0.58f, 0.24f), Fatigues);
        Mesh(body, new Vector3(0f, 0.32f, 0f), new Vector3(0.46f, 0.4f, 0.28f), teamColor);
        Mesh(body, new Vector3(0f, 0.02f, 0f), new Vector3(0.44f, 0.08f, 0.26f), Boots);

        HitBox(health, head, layer, new Vector3(0f, 0.13f, 0f), new Vector3(0.26f, 0.26f, 0.26f), true);
        Mesh(head, new Vector3(0f, 0.13f, 0f), new Vector3(0.24f, 0.27f, 0.25f), Skin, PrimitiveType.Sphere);
        Mesh(head, new Vector3(0f, 0.2f, -0.005f), new Vector3(0.28f, 0.17f, 0.29f), teamColor, PrimitiveType.Sphere);
        Mesh(head, new Vector3(0f, 0.15f, 0.115f), new Vector3(0.17f, 0.05f, 0.03f), Boots);
        Mesh(head, new Vector3(0f, -0.03f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Skin);

        Mesh(leftHand, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.1f), Gloves);

        var arms = root.AddComponent<BotArms>();
        arms.LeftUpper = Segment(health, body, "LeftUpperArm", layer, Fatigues);
        arms.LeftLower = Segment(health, body, "LeftLowerArm", layer, Fatigues);
        arms.RightUpper = Segment(health, body, "RightUpperArm", layer, Fatigues);
        arms.RightLower = Segment(health, body, "RightLowerArm", layer, Fatigues);
        arms.Body = body;
        arms.LeftHand = leftHand;
        arms.Grip = grip;

        var controller = root.AddComponent<BotController>();
        controller.NavMeshAgent = agent;
        controller.AimTarget = aimTarget;
        controller.ViewPoint = viewPoint;
        controller.HealthController = health;

        var ik = root.AddComponent<BotIKController>();
        ik.animator = animator;
        ik.body = body;
        controller.IkController = ik;
        arms.Ik = ik;

        var weapon = root.AddComponent<BotWeaponController>();
        weapon.audioSource = audio;
        weapon.weaponContainer = grip;
        weapon.ikController = ik;
        controller.WeaponController = weapon;

        var grenades = root.AddComponent<BotGrenadeController>();
        grenades.animator = animator;
        grenades.firePoint = Child(root.Transform, "GrenadePoint", new Vector3(0.15f, 1.55f, 0.65f));
        controller.GrenadeController = grenades;

        var aim = root.AddComponent<BotAimController>();
        controller.AimController = aim;

        var animation = root.AddComponent<BotAnimationController>();
        animation.animator = animator;
        animation.Model = model;
        animation.Body = body;
        animation.LeftLeg = leftLeg;
        animation.RightLeg = rightLeg;
        animation.Mover = mover;
        animation.Arms = arms;
        var fall = root.AddComponent<BotFall>();
        fall.Model = model;
        fall.Arms = arms;
        animation.Fall = fall;
        controller.AnimationController = animation;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj.Transform;
    }

    private static void HitBox(zr_AIShooterHealth health, Transform part, int layer, Vector3 centre, Vector3 size, bool head)
    {
        var obj = part.SceneObject;
        obj.Layer = layer;
        obj.Tag = PlayerLayers.BodyPartTag;
        zr_AIHitBox box;
        if (head)
        {
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = size.X * 0.5f;
            sphere.Center = centre;
            box = obj.AddComponent<zr_AIHitBox>();
            box.m_Collider = sphere;
        }
        else
        {
            var collider = obj.AddComponent<BoxCollider>();
            collider.Size = size;
            collider.Center = centre;
            box = obj.AddComponent<zr_AIHitBox>();
            box.m_Collider = collider;
        }
        box.isHead = head;
        box.ID = health.hitBoxes.Count;
        box.healthController = health;
        health.hitBoxes.Add(box);
    }

    /// <summary>An arm segment: a box along its own +z, placed each frame by <see cref="BotArms"/>.</summary>
    private static Transform Segment(zr_AIShooterHealth health, Transform body, string name, int layer, Color color)
    {
        var part = Child(body, name, Vector3.Zero);
        HitBox(health, part, layer, Vector3.Zero, new Vector3(0.11f, 0.11f, UpperArm), false);
        Mesh(part, Vector3.Zero, new Vector3(0.1f, 0.1f, UpperArm + 0.04f), color);
        return part;
    }

    internal static MeshRenderer Mesh(Transform parent, Vector3 at, Vector3 size, Color color, PrimitiveType shape = PrimitiveType.Box)
    {
        var obj = new SceneObject("Mesh", parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Skirmish.Engine.Rendering.Mesh.Of(shape);
        renderer.Material = new Material { Color = color };
        return renderer;
    }
}
