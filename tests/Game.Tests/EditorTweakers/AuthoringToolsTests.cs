/*
 * Runs the scene authoring helpers on small trees built in code and checks what they changed, what
 * they left alone and what they logged. Node makes the named transforms, and AssertClose compares
 * vectors within a tolerance because rotation and scaling leave rounding errors. The copy helpers
 * pair objects by name or by index, so the trees hold duplicates, deeper matches and missing parts
 * on purpose. The remaining tests cover collider scaling, placement on a mesh edge and moving a
 * mesh's vertices around its centre.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.EditorTweakers;

namespace Game.Tests.EditorTweakers;

/// <summary>The authoring helpers the scene builders call, on small object trees.</summary>
public sealed class AuthoringToolsTests : GameFixture
{
    /// <summary>
    /// The position is set after the parent, so it is relative to that parent. Without a parent it
    /// is the world position.
    /// </summary>
    private static Transform Node(string name, Transform? parent = null, Vector3 localPosition = default)
    {
        var t = new GameObject(name).Transform;
        if (parent is not null) t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = localPosition;
        return t;
    }

    /// <summary>
    /// The tolerance applies to the distance between the two vectors, not to each component. Euler
    /// angles are compared this way too, so there it is in degrees.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void AFrameCopy_PosesEverySameNamedPartAtAnyDepth_AndNamesThePartsItCannotFind()
    {
        Transform preview = Node("Rig");
        Transform arm = Node("Arm", preview, new Vector3(1f, 2f, 3f));
        arm.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        arm.LocalScale = new Vector3(2f, 2f, 2f);
        Node("Hand", arm, new Vector3(0f, -1f, 0f));
        Node("Tail", preview, new Vector3(5f, 5f, 5f));

        Transform target = Node("Rig");
        // the hand sits elsewhere in the target's tree; the first "Arm" in order is the one posed
        Transform body = Node("Body", target);
        Transform targetArm = Node("Arm", body);
        // As a direct child of the root, this one would be met first by a search that goes level
        // by level. The zero position asserted below shows that the search goes down through Body
        // before it comes here.
        Transform secondArm = Node("Arm", target);
        Transform targetHand = Node("Hand", target);

        int copied = AnimationFrameCopy.CopyTransformProperties(preview, target);

        // Arm and Hand are counted. Tail has no partner in the target, and the root is not
        // counted.
        Assert.Equal(2, copied);
        AssertClose(new Vector3(1f, 2f, 3f), targetArm.LocalPosition);
        AssertClose(new Vector3(0f, 45f, 0f), targetArm.LocalEulerAngles);
        AssertClose(new Vector3(2f, 2f, 2f), targetArm.LocalScale);
        AssertClose(Vector3.Zero, secondArm.LocalPosition);
        // The hand hangs under the arm in the preview but under the root here, and still receives
        // its local position unchanged.
        AssertClose(new Vector3(0f, -1f, 0f), targetHand.LocalPosition);
        Assert.Contains("TRANSFORM PART  :  Tail  :  NOT FOUND!", LogSink.Messages);
        // the roots are never matched, whatever their names
        AssertClose(Vector3.Zero, target.LocalPosition);
    }

    [Fact]
    public void CopyingPositions_GivesSameNamedDirectChildrenTheWorldPlacement_AndLeavesTheRest()
    {
        Transform source = Node("Source", localPosition: new Vector3(10f, 0f, 0f));
        Transform door = Node("Door", source, new Vector3(1f, 0f, 0f));
        door.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        door.LocalScale = new Vector3(1f, 3f, 1f);
        Transform lamp = Node("Lamp", source);
        // A second "Door", one level too deep: copying it instead would put the destination's door
        // in the wrong place.
        Node("Door", lamp, new Vector3(7f, 7f, 7f));

        Transform destination = Node("Destination", localPosition: new Vector3(0f, -4f, 0f));
        // The moved and scaled destination tells a world copy from a local one. Copying the door's
        // local position would put it at (2, -4, 0) in the world instead of (11, 0, 0).
        destination.LocalScale = new Vector3(2f, 2f, 2f);
        Transform destDoor = Node("Door", destination);
        Transform nested = Node("Nested", destination);
        Transform deepLamp = Node("Lamp", nested);

        int copied = CopyPositions.Copy(source, destination);

        Assert.Equal(1, copied);
        // The source stands at x = 10 and its door one unit further, so the door's world position
        // is x = 11.
        AssertClose(new Vector3(11f, 0f, 0f), destDoor.Position);
        AssertClose(new Vector3(0f, 90f, 0f), destDoor.EulerAngles);
        // The local scale is taken over as it is, without allowing for the destination's own scale
        // of 2.
        AssertClose(new Vector3(1f, 3f, 1f), destDoor.LocalScale);
        // only direct children are matched
        AssertClose(Vector3.Zero, deepLamp.LocalPosition);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 3)]
    [InlineData(0, 2)]
    public void CopyingTrees_CopiesOnlyTheIndexesBothListsHave(int originCount, int destinationCount)
    {
        // Positions start at 1, so a copied value can never be mistaken for an untouched
        // destination at zero.
        Transform[] origin = [.. Enumerable.Range(0, originCount).Select(i => Node("O" + i, localPosition: new Vector3(i + 1, 0f, 0f)))];
        foreach (Transform o in origin) o.LocalScale = new Vector3(0.5f);
        Transform[] destination = [.. Enumerable.Range(0, destinationCount).Select(i => Node("D" + i))];

        int copied = CopyTrees.Copy(origin, destination);

        int common = Math.Min(originCount, destinationCount);
        Assert.Equal(common, copied);
        for (int i = 0; i < destinationCount; i++)
        {
            // With 2 origins and 3 destinations, indexes 0 and 1 take over the values while index
            // 2 keeps position zero and scale one. With no origins nothing changes.
            AssertClose(i < common ? new Vector3(i + 1, 0f, 0f) : Vector3.Zero, destination[i].LocalPosition);
            AssertClose(i < common ? new Vector3(0.5f) : Vector3.One, destination[i].LocalScale);
        }
    }

    [Fact]
    public void ScalingColliders_ReachesBoxesAndSpheresBelow_InactiveOnesToo_AndLeavesOtherShapes()
    {
        var root = new GameObject("Root");
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 3f);
        Transform child = Node("Child", root.Transform);
        SphereCollider sphere = child.GameObject.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        Transform hidden = Node("Hidden", child);
        // Switched off before the scaling, since a component search that skips inactive objects
        // would miss the box below.
        hidden.GameObject.SetActive(false);
        BoxCollider hiddenBox = hidden.GameObject.AddComponent<BoxCollider>();
        CapsuleCollider capsule = child.GameObject.AddComponent<CapsuleCollider>();
        // The capsule keeps its default size, so the values are noted here for the comparison
        // after the scaling.
        float capsuleHeight = capsule.Height, capsuleRadius = capsule.Radius;

        SetColliderScale.SetScale(root, 2f);

        AssertClose(new Vector3(2f, 4f, 6f), box.Size);
        Assert.Equal(1f, sphere.Radius, 5);
        // This box was never given a size, so it goes from the default of one to two on each axis.
        AssertClose(new Vector3(2f), hiddenBox.Size);
        Assert.Equal(capsuleHeight, capsule.Height);
        Assert.Equal(capsuleRadius, capsule.Radius);
    }

    /// <summary>
    /// The expected x and y for each pair of alignments. The centre is at x = 3 and the half width
    /// is 2, so left is 1 and right is 5; around y = -1, down is -3 and up is 1.
    /// </summary>
    public static TheoryData<HorizontalAligment, VerticalAligment, float, float> Edges => new()
    {
        { HorizontalAligment.Left, VerticalAligment.Down, 1f, -3f },
        { HorizontalAligment.Left, VerticalAligment.Up, 1f, 1f },
        { HorizontalAligment.Center, VerticalAligment.Up, 3f, 1f },
        { HorizontalAligment.Center, VerticalAligment.Down, 3f, -3f },
        { HorizontalAligment.Right, VerticalAligment.Up, 5f, 1f },
        { HorizontalAligment.Right, VerticalAligment.Down, 5f, -3f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void AnEdgePosition_IsOnThatEdgeOfTheParentsDrawnBounds_AtTheObjectsOwnDepth(HorizontalAligment horizontal, VerticalAligment vertical,
        float x, float y)
    {
        // a unit cube scaled to 4 x 4 around (3, -1, 0): x from 1 to 5, y from -3 to 1
        Transform parent = Node("Panel", localPosition: new Vector3(3f, -1f, 0f));
        parent.LocalScale = new Vector3(4f, 4f, 4f);
        // The edges come from the bounds of what the parent draws, so it needs both a mesh and a
        // renderer.
        parent.GameObject.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        parent.GameObject.AddComponent<MeshRenderer>();
        Transform marker = Node("Marker");
        marker.SetParent(parent, worldPositionStays: true);
        // A depth of 7 lies outside the cube's own range of -2 to 2, so the final check would
        // notice if z were taken from the bounds.
        marker.Position = new Vector3(0f, 0f, 7f);

        Assert.True(SetMeshEdgePosition.SetEdgePosition(marker, horizontal, vertical));

        AssertClose(new Vector3(x, y, 7f), marker.Position);
    }

    [Fact]
    public void AnEdgePosition_WithoutAParentRenderer_LeavesTheObjectAndSaysWhy()
    {
        // The parent stands at the origin, so this local position is the world position as well.
        Transform marker = Node("Marker", Node("Empty Parent"), new Vector3(1f, 1f, 1f));
        Assert.False(SetMeshEdgePosition.SetEdgePosition(marker, HorizontalAligment.Left, VerticalAligment.Down));
        AssertClose(new Vector3(1f, 1f, 1f), marker.Position);
        Assert.True(LogSink.Contains("has no parent renderer"));
    }

    [Fact]
    public void CentringThePivot_PutsTheBoundsCentreOnTheOrigin_EvenWhenTheStoredBoundsAreStale()
    {
        // The vertices reach from (2, 2, 2) to (4, 6, 8), so the centre is (3, 4, 5) and the size
        // (2, 4, 6).
        var mesh = new Mesh("Offset")
        {
            Vertices = [new Vector3(2f, 2f, 2f), new Vector3(4f, 6f, 2f), new Vector3(2f, 6f, 8f)],
            Triangles = [0, 1, 2],
        };
        // bounds never worked out: a tool trusting them would move nothing
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center);

        Assert.True(SetPivotCenterOfMesh.SetCenterPivot(mesh));

        AssertClose(Vector3.Zero, mesh.Bounds.Center);
        AssertClose(new Vector3(2f, 4f, 6f), mesh.Bounds.Size);
        // The first vertex has moved by minus the centre: (2, 2, 2) - (3, 4, 5) = (-1, -2, -3).
        AssertClose(new Vector3(-1f, -2f, -3f), mesh.Vertices[0]);
    }

    [Fact]
    public void CentringThePivot_DoesNothingWithoutAMesh_AndRefusesASharedOne()
    {
        Assert.False(SetPivotCenterOfMesh.SetCenterPivot(null));
        Mesh cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        // Vector3 is a value type, so this holds the old corner even if the vertices were to
        // change.
        Vector3 first = cube.Vertices[0];
        Assert.False(SetPivotCenterOfMesh.SetCenterPivot(cube));
        Assert.Equal(first, cube.Vertices[0]);
        Assert.True(LogSink.Contains("is shared and cannot be changed"));
    }
    [Fact]
    public void ARagdollCopy_GivesSameNamedPartsSolidCollidersAndKinematicBodies_AndSkipsThePartsItCannotFind()
    {
        Transform ragdoll = Node("Hero");
        BoxCollider chest = ragdoll.GameObject.AddComponent<BoxCollider>();
        chest.Center = new Vector3(0f, 1f, 0f);
        chest.Size = new Vector3(1f, 2f, 0.5f);
        // Set to the opposite of what the copy must have: the copied collider is asserted to be
        // solid.
        chest.IsTrigger = true;
        ragdoll.GameObject.AddComponent<Rigidbody>().Mass = 8f;
        Transform arm = Node("Arm", ragdoll);
        CapsuleCollider armCapsule = arm.GameObject.AddComponent<CapsuleCollider>();
        armCapsule.Radius = 0.2f;
        armCapsule.Height = 1.1f;
        armCapsule.Direction = 0;
        Rigidbody armBody = arm.GameObject.AddComponent<Rigidbody>();
        armBody.Mass = 2f;
        // Also differs from the expected result, as the copied body has gravity on whatever the
        // source says.
        armBody.UseGravity = false;
        Transform head = Node("Head", ragdoll);
        // A collider without a body: the copy must get the sphere and no Rigidbody.
        head.GameObject.AddComponent<SphereCollider>().Radius = 0.3f;
        Node("Tail", ragdoll).GameObject.AddComponent<SphereCollider>();

        Transform bare = Node("Hero");
        // The arm sits one level deeper here than in the ragdoll, so it has to be found by name
        // below the root.
        Transform bareArm = Node("Arm", Node("Shoulder", bare));
        Transform bareHead = Node("Head", bare);

        // The object to fill comes first and the source second, the reverse of the order in
        // CopyTransformProperties.
        RagdollCopyPast.CopyRagdollComponents(bare, ragdoll);

        BoxCollider box = bare.GameObject.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 0.5f), false), (box.Center, box.Size, box.IsTrigger));
        Rigidbody rootBody = bare.GameObject.GetComponent<Rigidbody>()!;
        // Mass is copied, while the kinematic flag is switched on although the source body never
        // set it.
        Assert.Equal((8f, true, true), (rootBody.Mass, rootBody.UseGravity, rootBody.IsKinematic));
        CapsuleCollider capsule = bareArm.GameObject.GetComponent<CapsuleCollider>()!;
        Assert.Equal((0.2f, 1.1f, 0), (capsule.Radius, capsule.Height, capsule.Direction));
        Rigidbody body = bareArm.GameObject.GetComponent<Rigidbody>()!;
        Assert.Equal((2f, true, true), (body.Mass, body.UseGravity, body.IsKinematic));
        Assert.Equal(0.3f, bareHead.GameObject.GetComponent<SphereCollider>()!.Radius);
        Assert.Null(bareHead.GameObject.GetComponent<Rigidbody>());
        Assert.Contains("RagdollCopyPast -> CopyRagdollComponents : no Tail in Hero", LogSink.Messages);
        Assert.Contains("RAGDOLL COPY PAST DONE!!!", LogSink.Messages);
    }
}
