/*
 * Hangs blocks, discs and cones on the joints of a finished BossRig, so each part moves with the
 * joint that carries it. One method per creature places the trunk, head and ornaments, and leaves
 * limbs, tail, eyes and jaw to the shared helpers, except where its shape differs, as with the
 * flyer's winged arms. Positions are local to the joint: the face looks towards +z, the back
 * towards -z, and limbs hang along -y. Arm and tail lengths are read from the rig's Frame, so that
 * must agree with the joints' real spacing. Nothing is kept here between calls.
 */
using System.Numerics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using static StompCity.Game.Scene.RigParts;

namespace StompCity.Game.Scene;

/// <summary>
/// The five boss bodies, block by block, hung on a <see cref="BossRig"/>. Sizes are in rig units (the monster's
/// chest is 3.4 wide); each body keeps one silhouette feature no other boss has.
/// </summary>
internal static class BossBodies
{
    /// <summary>Upright and heavy, with three rows of glowing back plates down to the tail's tip.</summary>
    public static void Kaiju(BossRig r, BossPalette c)
    {
        // Trunk blocks overlap so that no gap opens when a joint bends. The pelvis reaches 0.7
        // above the hips, while the belly starts 0.1 below the torso joint, which is 0.5 up, so
        // the two share 0.3.
        Block("Pelvis", r.Hips, c.Skin, Vector3.Zero, new Vector3(3.0f, 1.4f, 2.2f));
        Block("Belly", r.Torso, c.Skin, new Vector3(0, 1.0f, 0), new Vector3(3.2f, 2.2f, 2.4f));
        // Centred on the belly's front face (half of 2.4 is 1.2), so half of the plate's 0.2
        // thickness stands out.
        Block("BellyPlate", r.Torso, c.Belly, new Vector3(0, 0.9f, 1.2f), new Vector3(2.2f, 1.8f, 0.2f));
        Block("Chest", r.Chest, c.Skin, new Vector3(0, 0.8f, 0), new Vector3(3.9f, 2.0f, 2.6f));
        Block("ChestPlate", r.Chest, c.Belly, new Vector3(0, 0.7f, 1.3f), new Vector3(2.6f, 1.4f, 0.2f));
        // Each row is a height, a depth and a size on its joint, and lays one large plate on the
        // spine with a smaller one on either side. The depths lie close to the back faces of belly
        // and chest, so the plates are partly sunk into the body.
        foreach (var (parent, y, z, size) in new[] { (r.Torso, 1.3f, -1.25f, 1.5f), (r.Chest, 0.8f, -1.35f, 2.0f), (r.Chest, 1.8f, -0.9f, 1.6f) })
        {
            Plate(parent, c, new Vector3(0, y, z), size);
            // The side plates sit 0.2 lower and 0.1 further forward at 65% of the size: the row of
            // size 2.0 at y 0.8, z -1.35 gets two of 1.3 at y 0.6, z -1.25.
            Plate(parent, c, new Vector3(-0.75f, y - 0.2f, z + 0.1f), size * 0.65f);
            Plate(parent, c, new Vector3(0.75f, y - 0.2f, z + 0.1f), size * 0.65f);
        }
        Block("Skull", r.Head, c.Skin, new Vector3(0, 0.65f, 0.3f), new Vector3(1.9f, 1.3f, 2.0f));
        Block("Snout", r.Head, c.Skin, new Vector3(0, 0.45f, 1.6f), new Vector3(1.6f, 0.8f, 1.4f));
        Block("Brow", r.Head, c.Claw, new Vector3(0, 1.2f, 1.2f), new Vector3(2.0f, 0.3f, 0.5f));
        Eyes(r.Head, c, 0.55f, 0.95f, 1.2f, 0.45f);
        Jaw(r.Jaw, c, new Vector3(0, -0.2f, 0.8f), new Vector3(1.5f, 0.45f, 1.7f));
        Arms(r, c, new Vector3(1.2f, 2.0f, 1.2f), new Vector3(1.25f, 1.8f, 1.25f), 1.45f);
        Legs(r, c, new Vector3(1.5f, 1.5f, 1.6f), new Vector3(1.2f, 1.1f, 1.2f), new Vector3(1.5f, 0.45f, 2.1f));
        Tail(r, c, 1.7f, 1.3f);
        // The tail plates shrink with the segments, and their centres stay just above each
        // segment's top. The first segment is 1.3 high, so its top is at 0.65 and the plate's
        // centre at 0.7, which leaves the diamond's lower half in the tail.
        Plate(r.Tail, c, new Vector3(0, 0.7f, -0.9f), 1.2f);
        Plate(r.Tail2, c, new Vector3(0, 0.55f, -0.8f), 0.9f);
        Plate(r.Tail3, c, new Vector3(0, 0.4f, -0.7f), 0.6f);
    }

    /// <summary>A huge head of teeth on a deep body, stub arms, a long tapering tail and dark back stripes.</summary>
    public static void Rex(BossRig r, BossPalette c)
    {
        Block("Pelvis", r.Hips, c.Skin, Vector3.Zero, new Vector3(2.8f, 1.6f, 2.6f));
        Block("Belly", r.Torso, c.Skin, new Vector3(0, 0.9f, 0.2f), new Vector3(3.0f, 2.1f, 3.0f));
        Block("BellyStrip", r.Torso, c.Belly, new Vector3(0, 0.7f, 1.72f), new Vector3(2.0f, 1.8f, 0.2f));
        Block("Chest", r.Chest, c.Skin, new Vector3(0, 0.6f, 0.5f), new Vector3(3.1f, 1.8f, 3.2f));
        Block("Neck", r.Chest, c.Skin, new Vector3(0, 1.3f, 1.4f), new Vector3(1.9f, 1.4f, 1.8f));
        // Stripes at z -0.8, 0.1 and 1.0. The chest's top is at 0.6 + 0.9 = 1.5, so a stripe 0.1
        // thick at 1.52 is rooted in it and still shows 0.07.
        for (var i = 0; i < 3; i++)
            Block("Stripe" + i, r.Chest, c.Accent, new Vector3(0, 1.52f, -0.8f + i * 0.9f), new Vector3(2.6f, 0.1f, 0.35f), outline: false);
        Block("Skull", r.Head, c.Skin, new Vector3(0, 0.8f, 1.0f), new Vector3(2.3f, 1.6f, 3.3f));
        Block("Brow_L", r.Head, c.Accent, new Vector3(-0.75f, 1.7f, 1.0f), new Vector3(0.5f, 0.3f, 0.9f));
        Block("Brow_R", r.Head, c.Accent, new Vector3(0.75f, 1.7f, 1.0f), new Vector3(0.5f, 0.3f, 0.9f));
        // The skull's underside is at y 0; these teeth run from -0.1 to 0.2, so only the lowest
        // 0.1 hangs out below it.
        Block("UpperTeeth", r.Head, c.Teeth, new Vector3(0, 0.05f, 1.6f), new Vector3(2.0f, 0.3f, 2.4f), outline: false);
        Eyes(r.Head, c, 0.9f, 1.35f, 0.7f, 0.35f);
        Jaw(r.Jaw, c, new Vector3(0, -0.3f, 1.0f), new Vector3(2.1f, 0.6f, 2.9f));
        Arms(r, c, new Vector3(0.55f, 0.85f, 0.55f), new Vector3(0.45f, 0.75f, 0.45f), 0.55f);
        Legs(r, c, new Vector3(1.7f, 1.6f, 1.9f), new Vector3(1.15f, 1.1f, 1.25f), new Vector3(1.4f, 0.45f, 2.3f));
        Tail(r, c, 1.9f, 1.5f);
    }

    /// <summary>Wings from shoulder to fist, a long beak and a swept-back crest, on a slim body and thin legs.</summary>
    public static void Pteranodon(BossRig r, BossPalette c)
    {
        Block("Pelvis", r.Hips, c.Skin, Vector3.Zero, new Vector3(1.8f, 1.0f, 1.4f));
        Block("Belly", r.Torso, c.Skin, new Vector3(0, 0.9f, 0), new Vector3(2.0f, 1.8f, 1.6f));
        Block("Chest", r.Chest, c.Skin, new Vector3(0, 0.7f, 0), new Vector3(2.5f, 1.7f, 1.9f));
        Block("Neck", r.Chest, c.Skin, new Vector3(0, 1.6f, 0.2f), new Vector3(0.9f, 1.2f, 0.9f));
        Block("Skull", r.Head, c.Skin, new Vector3(0, 0.5f, 0.3f), new Vector3(1.2f, 1.0f, 1.4f));
        Block("Beak", r.Head, c.Accent, new Vector3(0, 0.45f, 2.4f), new Vector3(0.75f, 0.5f, 3.2f));
        Block("Crest", r.Head, c.Accent, new Vector3(0, 1.3f, -1.3f), new Vector3(0.3f, 1.1f, 2.6f), new Vector3(-25, 0, 0));
        Eyes(r.Head, c, 0.5f, 0.75f, 0.75f, 0.3f);
        // Hung on the jaw joint so that the beak can open. At rest its top is at 0.2 - 0.15 +
        // 0.125 = 0.175 in the head's space, just under the upper beak's lower side at 0.2.
        Block("LowerBeak", r.Jaw, c.Accent, new Vector3(0, -0.15f, 1.7f), new Vector3(0.6f, 0.25f, 2.8f));
        // Replaces the Arms helper, because each bone also carries a thin membrane. Both take
        // their length from the Frame, so a longer arm stretches the wing with it.
        foreach (var (arm, elbow, fist) in new[] { (r.ArmL, r.ElbowL, r.FistL), (r.ArmR, r.ElbowR, r.FistR) })
        {
            var up = r.Frame.UpperArm;
            var fore = r.Frame.Forearm;
            Block(arm.SceneObject.Name + "_Bone", arm, c.Skin, new Vector3(0, -0.5f * up, 0), new Vector3(0.5f, up, 0.5f));
            // Depth 2.8 centred at -1.4 puts the front edge on the bone's centre line and trails
            // the rest behind; the forearm's membrane does the same with 2.0.
            Block(arm.SceneObject.Name + "_Wing", arm, c.Belly, new Vector3(0, -0.5f * up, -1.4f), new Vector3(0.12f, up, 2.8f));
            Block(elbow.SceneObject.Name + "_Bone", elbow, c.Skin, new Vector3(0, -0.5f * fore, 0), new Vector3(0.4f, fore, 0.4f));
            Block(elbow.SceneObject.Name + "_Wing", elbow, c.Belly, new Vector3(0, -0.5f * fore, -1.0f), new Vector3(0.12f, fore, 2.0f));
            Block(fist.SceneObject.Name + "_Claw", fist, c.Claw, new Vector3(0, -0.2f, 0.1f), new Vector3(0.5f, 0.5f, 0.6f));
        }
        Legs(r, c, new Vector3(0.9f, 1.3f, 1.0f), new Vector3(0.6f, 1.0f, 0.6f), new Vector3(1.1f, 0.3f, 1.7f));
        // Only the first tail joint gets a block; the other two stay in the rig with nothing on
        // them.
        Block("TailStub", r.Tail, c.Skin, new Vector3(0, 0, -0.5f), new Vector3(0.6f, 0.5f, 1.0f));
    }

    /// <summary>A long neck, two red crests on the head and a wide yellow frill round it; slender and long-tailed.</summary>
    public static void Dilophosaurus(BossRig r, BossPalette c)
    {
        Block("Pelvis", r.Hips, c.Skin, Vector3.Zero, new Vector3(2.2f, 1.1f, 1.8f));
        Block("Belly", r.Torso, c.Skin, new Vector3(0, 0.9f, 0), new Vector3(2.2f, 1.8f, 1.9f));
        Block("Chest", r.Chest, c.Skin, new Vector3(0, 0.7f, 0), new Vector3(2.7f, 1.6f, 2.0f));
        // Leaning 20 degrees forward brings the neck's top to about y 2.69, z 0.82, beside the
        // head joint that BossBuilder.FrameOf puts at y 2.6, z 0.9. Move the two together, or the
        // head comes off the neck.
        Block("Neck", r.Chest, c.Skin, new Vector3(0, 1.8f, 0.5f), new Vector3(1.1f, 1.9f, 1.1f), new Vector3(20, 0, 0));
        // A quarter turn about x makes the flat disc face forward.
        Part("Frill", r.Head, Mesh.Cylinder, c.Belly, new Vector3(0, 0.5f, -0.35f), new Vector3(3.8f, 0.12f, 3.8f), new Vector3(90, 0, 0), true);
        // As thick as the frill but 0.07 further forward; at the same depth the two front faces
        // would coincide.
        Part("FrillRing", r.Head, Mesh.Cylinder, c.Accent, new Vector3(0, 0.5f, -0.28f), new Vector3(2.6f, 0.12f, 2.6f), new Vector3(90, 0, 0), false);
        Block("Skull", r.Head, c.Skin, new Vector3(0, 0.55f, 0.4f), new Vector3(1.2f, 1.0f, 1.8f));
        Block("Snout", r.Head, c.Skin, new Vector3(0, 0.4f, 1.6f), new Vector3(0.9f, 0.6f, 1.3f));
        // The pair is mirrored by changing the sign of x and of the roll; the pitch stays the
        // same.
        Block("Crest_L", r.Head, c.Accent, new Vector3(-0.3f, 1.4f, 0.6f), new Vector3(0.12f, 0.9f, 1.9f), new Vector3(-10, 0, -8));
        Block("Crest_R", r.Head, c.Accent, new Vector3(0.3f, 1.4f, 0.6f), new Vector3(0.12f, 0.9f, 1.9f), new Vector3(-10, 0, 8));
        Eyes(r.Head, c, 0.5f, 0.8f, 1.0f, 0.3f);
        Jaw(r.Jaw, c, new Vector3(0, -0.15f, 0.9f), new Vector3(0.85f, 0.3f, 1.9f));
        Arms(r, c, new Vector3(0.8f, 1.7f, 0.8f), new Vector3(0.7f, 1.6f, 0.7f), 0.9f);
        Legs(r, c, new Vector3(1.1f, 1.4f, 1.2f), new Vector3(0.8f, 1.0f, 0.8f), new Vector3(1.1f, 0.35f, 1.8f));
        Tail(r, c, 1.0f, 1.0f);
        // The bands narrow with the tail yet rise above it: their tops are at 0.55, 0.475 and 0.4,
        // over segment tops at 0.5, 0.325 and 0.175.
        for (var i = 0; i < 3; i++)
            Block("TailBand" + i, i == 0 ? r.Tail : i == 1 ? r.Tail2 : r.Tail3, c.Accent, new Vector3(0, 0.2f, -0.6f), new Vector3(0.9f - 0.2f * i, 0.7f - 0.15f * i, 0.25f), outline: false);
    }

    /// <summary>A broad body, a great frill behind the head, two long brow horns and a nose horn over a beak.</summary>
    public static void Triceratops(BossRig r, BossPalette c)
    {
        Block("Pelvis", r.Hips, c.Skin, Vector3.Zero, new Vector3(3.4f, 1.5f, 2.4f));
        Block("Belly", r.Torso, c.Skin, new Vector3(0, 1.0f, 0), new Vector3(3.9f, 2.2f, 2.8f));
        Block("BellyPlate", r.Torso, c.Belly, new Vector3(0, 0.9f, 1.42f), new Vector3(2.6f, 1.8f, 0.2f));
        Block("Chest", r.Chest, c.Skin, new Vector3(0, 0.8f, 0), new Vector3(4.1f, 2.0f, 2.8f));
        Block("Frill", r.Head, c.Accent, new Vector3(0, 1.5f, -0.6f), new Vector3(4.4f, 3.4f, 0.3f), new Vector3(-20, 0, 0));
        for (var i = 0; i < 5; i++)
        {
            // Angles in radians from straight up: -1.1, -0.55, 0, 0.55, 1.1. The middle knob lands
            // at y 3.1, the tilted frill's top edge, and the outer ones at x 1.78 either side, y
            // 2.23.
            var a = (i - 2) * 0.55f;
            Block("FrillKnob" + i, r.Head, c.Belly, new Vector3(2.0f * MathF.Sin(a), 1.5f + 1.6f * MathF.Cos(a), -0.95f), new Vector3(0.45f, 0.45f, 0.3f), new Vector3(-20, 0, 0), false);
        }
        Block("Skull", r.Head, c.Skin, new Vector3(0, 0.7f, 0.6f), new Vector3(2.0f, 1.5f, 2.1f));
        Block("Beak", r.Head, c.Claw, new Vector3(0, 0.3f, 1.9f), new Vector3(1.0f, 0.9f, 0.9f));
        // The turn about x tips the cone forward: 65 degrees lays the brow horns nearly level,
        // while the nose horn's 30 leaves it steeper.
        Part("Horn_L", r.Head, Mesh.Cone, c.Teeth, new Vector3(-0.6f, 1.3f, 1.1f), new Vector3(0.45f, 2.4f, 0.45f), new Vector3(65, 0, 0), true);
        Part("Horn_R", r.Head, Mesh.Cone, c.Teeth, new Vector3(0.6f, 1.3f, 1.1f), new Vector3(0.45f, 2.4f, 0.45f), new Vector3(65, 0, 0), true);
        Part("Horn_Nose", r.Head, Mesh.Cone, c.Teeth, new Vector3(0, 0.95f, 1.85f), new Vector3(0.35f, 1.0f, 0.35f), new Vector3(30, 0, 0), true);
        Eyes(r.Head, c, 0.7f, 1.05f, 1.2f, 0.35f);
        Jaw(r.Jaw, c, new Vector3(0, -0.25f, 0.7f), new Vector3(1.5f, 0.45f, 1.6f));
        Arms(r, c, new Vector3(1.3f, 1.6f, 1.3f), new Vector3(1.2f, 1.5f, 1.2f), 1.4f);
        Legs(r, c, new Vector3(1.7f, 1.5f, 1.8f), new Vector3(1.4f, 1.1f, 1.4f), new Vector3(1.7f, 0.5f, 2.0f));
        Tail(r, c, 1.6f, 1.2f);
    }

    /// <summary>
    /// Centres come from the Frame but block sizes from the caller, so a changed bone length needs
    /// a changed size too. For an upper arm of 1.9, a block 2.0 high runs from 0.05 above the
    /// shoulder to 0.05 past the elbow and hides both joints.
    /// </summary>
    private static void Arms(BossRig r, BossPalette c, Vector3 upper, Vector3 fore, float fist)
    {
        foreach (var (arm, elbow, hand) in new[] { (r.ArmL, r.ElbowL, r.FistL), (r.ArmR, r.ElbowR, r.FistR) })
        {
            Block(arm.SceneObject.Name + "_Upper", arm, c.Skin, new Vector3(0, -0.5f * r.Frame.UpperArm, 0), upper);
            Block(elbow.SceneObject.Name + "_Fore", elbow, c.Skin, new Vector3(0, -0.5f * r.Frame.Forearm, 0), fore);
            // The fist reaches 0.1 of its size above the wrist and 0.7 below it, so it overlaps
            // the forearm's end.
            Block(hand.SceneObject.Name + "_Fist", hand, c.Claw, new Vector3(0, -0.3f * fist, 0.05f), new Vector3(fist, 0.8f * fist, fist));
        }
    }

    /// <summary>
    /// The offsets are fixed, unlike those of the arms, because BossBuilder gives each boss the
    /// same leg lengths. The foot is shifted 0.3 forward for the toes: one 2.1 long runs from -0.75
    /// to 1.35.
    /// </summary>
    private static void Legs(BossRig r, BossPalette c, Vector3 thigh, Vector3 shin, Vector3 foot)
    {
        foreach (var (leg, knee, ankle) in new[] { (r.LegL, r.KneeL, r.FootL), (r.LegR, r.KneeR, r.FootR) })
        {
            Block(leg.SceneObject.Name + "_Thigh", leg, c.Skin, new Vector3(0, -0.5f, 0), thigh);
            Block(knee.SceneObject.Name + "_Shin", knee, c.Skin, new Vector3(0, -0.45f, 0), shin);
            Block(ankle.SceneObject.Name + "_Foot", ankle, c.Claw, new Vector3(0, -0.05f, 0.3f), foot);
        }
    }

    /// <summary>Three tail segments from <paramref name="width"/> at the hips tapering to a point, each one segment long.</summary>
    private static void Tail(BossRig r, BossPalette c, float width, float height)
    {
        // The first two blocks are longer than a segment to cover the joints: with a length of 1.8
        // the first spans z 0.1 to -1.9, past the next joint at -1.8. Widths step down to 65% and
        // 35%.
        var length = r.Frame.TailSegment;
        Block("Tail_1", r.Tail, c.Skin, new Vector3(0, 0, -0.5f * length), new Vector3(width, height, length + 0.2f));
        Block("Tail_2", r.Tail2, c.Skin, new Vector3(0, 0, -0.5f * length), new Vector3(0.65f * width, 0.65f * height, length + 0.1f));
        Block("Tail_3", r.Tail3, c.Accent, new Vector3(0, 0, -0.45f * length), new Vector3(0.35f * width, 0.35f * height, length));
    }

    /// <summary>
    /// The spacing is measured from the middle of the head to one eye, so the eyes are twice that
    /// apart.
    /// </summary>
    private static void Eyes(Transform head, BossPalette c, float spacing, float y, float z, float size)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var suffix = side < 0 ? "_L" : "_R";
            Block("Eye" + suffix, head, c.Eye, new Vector3(spacing * side, y, z), new Vector3(size, 0.85f * size, 0.2f), outline: false);
            // The pupil sits slightly inward, at 95% of the eye's offset. Its front is 0.14 ahead
            // of the eye's centre and the eye's own is 0.1, so it stands out by 0.04.
            Block("Pupil" + suffix, head, c.Pupil, new Vector3(spacing * side * 0.95f, y, z + 0.11f), new Vector3(0.45f * size, 0.7f * size, 0.06f), outline: false);
        }
    }

    /// <summary>
    /// Mouth and teeth are placed from the jaw's top face, so they follow any position and size
    /// given. The mouth sheet shows 0.03 above that face, and the teeth stand on it near the front
    /// edge, 0.2 high.
    /// </summary>
    private static void Jaw(Transform jaw, BossPalette c, Vector3 position, Vector3 size)
    {
        Block("Jaw", jaw, c.Skin, position, size);
        Block("Mouth", jaw, c.Mouth, position + new Vector3(0, 0.5f * size.Y + 0.01f, 0), new Vector3(0.8f * size.X, 0.04f, 0.8f * size.Z), outline: false);
        Block("Teeth", jaw, c.Teeth, position + new Vector3(0, 0.5f * size.Y + 0.1f, 0.42f * size.Z), new Vector3(0.85f * size.X, 0.2f, 0.15f), outline: false);
    }

    /// <summary>A back plate: a block turned on edge into a diamond.</summary>
    private static void Plate(Transform parent, BossPalette c, Vector3 position, float size) =>
        Block("Plate", parent, c.Accent, position, new Vector3(0.4f, size, size), new Vector3(45, 0, 0));
}
