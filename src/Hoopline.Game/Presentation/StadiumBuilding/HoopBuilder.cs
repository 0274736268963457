using System.Numerics;
using Hoopline.Engine.Physics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using static Hoopline.Game.Presentation.StadiumBuilding.CourtLayout;

namespace Hoopline.Game.Presentation.StadiumBuilding;

/// <summary>
/// The hoop at the far end: post and arm, the white backboard with its frame and shooter's square,
/// the orange rim with its net, the two basket-check places and the three-point aiming corners.
/// </summary>
public static class HoopBuilder
{
    public const string PreBasketCheckTag = "PreBasketCheck";
    public const string BasketCheckTag = "BasketCheck";

    /// <summary>
    /// The aiming rectangle of the three-point shot, in the rim's plane: across the rim and from its height to well
    /// above it, so its middle is where a shot falling on from in front of the hoop drops in cleanly; low aims fall
    /// short, high ones come off the back of the rim.
    /// </summary>
    public const float AimHalfWidth = 0.9f;
    public const float AimLowAboveRim = -0.05f;
    public const float AimHighAboveRim = 2.15f;

    public static readonly Color RimColor = Color.FromHex("#FF6A13");
    public static readonly Color BackboardColor = Color.FromHex("#F7F9FC");

    /// <summary>Seen from behind the team, looking up the court along +z, world +x lies on the screen's right.</summary>
    private const float ScreenLeftX = -1f;

    public static readonly Color OutlineColor = Color.FromHex("#FFC83D");

    /// <summary>What the stadium publishes of its hoop.</summary>
    public readonly record struct Hoop(GameObject Basket, Transform Rim, Transform ThreePointHelper, GameObject PreBasketCheck, GameObject BasketCheck);

    public static Hoop Build(StadiumKit kit, Transform root)
    {
        var basket = kit.Group(root, "Basket", Vector3.Zero);
        AddStanchion(kit, basket.Transform);
        AddBackboard(kit, basket.Transform);
        var rim = AddRim(kit, basket.Transform);
        var preCheck = AddCheck(kit, basket.Transform, "PreBasketCheck", PreBasketCheckTag, 0.25f, 0.7f);
        var check = AddCheck(kit, basket.Transform, "BasketCheck", BasketCheckTag, -0.3f, 0.6f);
        var helper = AddThreePointHelper(kit, basket.Transform);
        AddOutline(kit, basket.Transform);
        return new Hoop(basket, rim, helper, preCheck, check);
    }

    /// <summary>A flat box trigger across the hoop, <paramref name="height"/> above (or below) the rim's centre.</summary>
    private static GameObject AddCheck(StadiumKit kit, Transform basket, string name, string tag, float height, float width)
    {
        var check = kit.Group(basket, name, RimCentre + new Vector3(0f, height, 0f));
        check.Tag = tag;
        var trigger = check.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(width, 0.2f, width);
        return check;
    }

    private static void AddStanchion(StadiumKit kit, Transform basket)
    {
        float armHeight = BackboardBottom + BackboardHeight * 0.5f;
        float postHeight = armHeight + 0.25f;
        var batch = new MeshBuilder();
        batch.Add(kit.UnitBox, new Vector3(0f, postHeight * 0.5f, PostZ), new Vector3(0.32f, postHeight, 0.32f));
        float armLength = PostZ - BackboardFaceZ;
        batch.Add(kit.UnitBox, new Vector3(0f, armHeight, BackboardFaceZ + armLength * 0.5f), new Vector3(0.2f, 0.2f, armLength));
        kit.Part(basket, "Stanchion", batch.Build("Stanchion"), kit.Solid("Stanchion", kit.Style.AccentDark), Vector3.Zero);
        var padSize = new Vector3(1.1f, 1.3f, 1.1f);
        var pad = kit.Part(basket, "PostPad", kit.Meshes.Box(padSize), kit.Solid("PostPad", kit.Style.Accent), new Vector3(0f, 0.65f, PostZ + 0.1f));
        pad.AddComponent<BoxCollider>().Size = padSize;
    }

    private static void AddBackboard(StadiumKit kit, Transform basket)
    {
        var centre = new Vector3(0f, BackboardBottom + BackboardHeight * 0.5f, BackboardFaceZ + BackboardThickness * 0.5f);
        var size = new Vector3(BackboardWidth, BackboardHeight, BackboardThickness);
        var board = kit.Part(basket, "Backboard", kit.Meshes.Box(size), kit.Solid("Backboard", BackboardColor), centre);
        board.AddComponent<BoxCollider>().Size = size;
        var markings = new MeshBuilder();
        const float frame = 0.08f;
        const float depth = 0.012f;
        float faceZ = BackboardFaceZ - depth * 0.5f;
        AddFrame(markings, kit.UnitBox, new Vector3(0f, centre.Y, faceZ), BackboardWidth, BackboardHeight, frame, depth);
        AddFrame(markings, kit.UnitBox, new Vector3(0f, RimHeight + 0.05f + 0.3f, faceZ), 0.8f, 0.6f, 0.06f, depth);
        kit.Part(basket, "BackboardMarkings", markings.Build("BackboardMarkings"), kit.Solid("BackboardMarkings", kit.Style.Paint), Vector3.Zero);
    }

    /// <summary>Four strips around a rectangle centred on <paramref name="centre"/>.</summary>
    private static void AddFrame(MeshBuilder batch, Mesh box, Vector3 centre, float width, float height, float strip, float depth)
    {
        batch.Add(box, centre + new Vector3(0f, (height - strip) * 0.5f, 0f), new Vector3(width, strip, depth));
        batch.Add(box, centre - new Vector3(0f, (height - strip) * 0.5f, 0f), new Vector3(width, strip, depth));
        batch.Add(box, centre + new Vector3((width - strip) * 0.5f, 0f, 0f), new Vector3(strip, height, depth));
        batch.Add(box, centre - new Vector3((width - strip) * 0.5f, 0f, 0f), new Vector3(strip, height, depth));
    }

    private static Transform AddRim(StadiumKit kit, Transform basket)
    {
        var ring = new MeshBuilder();
        ring.Add(kit.Meshes.Torus(RimRadius, RimTube, 40, 10), Matrix4x4.Identity);
        float bracketDepth = BackboardFaceZ - RimZ - RimRadius;
        ring.Add(kit.UnitBox, new Vector3(0f, 0f, RimRadius + bracketDepth * 0.5f), new Vector3(0.28f, 0.07f, bracketDepth + 0.02f));
        var rim = kit.Part(basket, "Rim", ring.Build("Rim"), kit.Solid("Rim", RimColor), RimCentre);
        NetCloth.Build(kit, rim.Transform);
        AddRimColliders(kit, rim.Transform);
        return rim.Transform;
    }

    /// <summary>Short solid boxes around the ring, so a shot can rattle off the rim or drop through it.</summary>
    private static void AddRimColliders(StadiumKit kit, Transform rim)
    {
        const int segments = 12;
        float length = 2f * MathF.PI * RimRadius / segments;
        for (int i = 0; i < segments; i++)
        {
            float angle = 2f * MathF.PI * i / segments;
            var segment = kit.Group(rim, "RimCollider", new Vector3(RimRadius * MathF.Cos(angle), 0f, RimRadius * MathF.Sin(angle)));
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle - MathF.PI / 2f);
            segment.AddComponent<BoxCollider>().Size = new Vector3(length, 2f * RimTube, 2f * RimTube);
        }
    }

    /// <summary>A glowing ring around the rim and a frame on the board's square, shown while a shot is aimed.</summary>
    private static void AddOutline(StadiumKit kit, Transform basket)
    {
        var glow = kit.Glow("BasketOutline", OutlineColor with { A = 0.8f });
        var outline = kit.Group(basket, "BasketOutline", Vector3.Zero);
        var batch = new MeshBuilder();
        batch.Add(kit.Meshes.Torus(RimRadius + 0.08f, 0.06f, 40, 8), RimCentre + new Vector3(0f, 0.02f, 0f), Vector3.One);
        AddFrame(batch, kit.UnitBox, new Vector3(0f, RimHeight + 0.35f, BackboardFaceZ - 0.03f), 0.95f, 0.75f, 0.07f, 0.02f);
        kit.Part(outline.Transform, "Glow", batch.Build("BasketOutline"), glow, Vector3.Zero);
        outline.AddComponent<BasketOutline>().glow = glow;
        outline.SetActive(false);
    }

    /// <summary>
    /// The aiming corners of the three-point shot: the first child is the upper corner on the screen's
    /// left as the team sees the hoop, the second the lower corner on its right.
    /// </summary>
    private static Transform AddThreePointHelper(StadiumKit kit, Transform basket)
    {
        var helper = kit.Group(basket, "3PointHelper", RimCentre);
        kit.Group(helper.Transform, "UpperLeft", new Vector3(ScreenLeftX * AimHalfWidth, AimHighAboveRim, 0f));
        kit.Group(helper.Transform, "LowerRight", new Vector3(-ScreenLeftX * AimHalfWidth, AimLowAboveRim, 0f));
        return helper.Transform;
    }
}
