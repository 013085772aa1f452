/*
 * Checks transforms against worked numbers, random rotations and a plain list as a model. Parents
 * are templates and no host is started.
 */
using CsCheck;

namespace KAPH.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Pitch stays short of ±90 degrees, where yaw and roll turn about the same axis and cannot be
    /// told apart.
    /// </summary>
    private static readonly Gen<Vector3> Angles = Gen.Select(
        Gen.Float[-89, 89],
        Gen.Float[0, 359],
        Gen.Float[0, 359],
        (x, y, z) => new Vector3(x, y, z)
    );

    [Fact]
    public void A_child_follows_its_parents_scale_yaw_and_position_in_that_order()
    {
        var parent = SceneObject.CreateTemplate("").Transform;
        var child = new SceneObject("", parent).Transform;
        child.LocalPosition = new(1, 0, 0);
        Near(new(1, 0, 0), child.Position);

        (parent.LocalScale, parent.EulerAngles, parent.Position) = (new(2), new(0, 90, 0), new(10, 0, 0));
        // Scaling gives (2, 0, 0), a yaw of 90 degrees turns that to (0, 0, -2), and the position
        // adds 10 to X.
        Near(new(10, 0, -2), child.Position);
        Near(Vector3.Right, child.Forward);

        // Detaching keeps the place in the world, so the parent's position and scale move into the
        // local values.
        child.Parent = null;
        Near(new(10, 0, -2), child.LocalPosition);
        Near(new(2), child.LocalScale);
    }

    [Fact]
    public void Euler_angles_and_look_rotations_lead_back_to_the_rotation() =>
        Angles.Sample(angles =>
        {
            var rotation = Quaternion.Euler(angles);
            var looked = Quaternion.LookRotation(rotation.Rotate(Vector3.Forward), rotation.Rotate(Vector3.Up));
            // Rotations are compared rather than angles, because different angles can describe the
            // same rotation.
            return Quaternion.Angle(rotation, Quaternion.Euler(rotation.EulerAngles)) < 0.05f
                && Quaternion.Angle(rotation, looked) < 0.05f;
        });

    [Fact]
    public void Sibling_order_matches_a_plain_list_under_any_moves() =>
        Gen.Select(Gen.Int[0, 7], Gen.Int[-2, 8])
            .Array.Sample(moves =>
            {
                var parent = SceneObject.CreateTemplate("").Transform;
                var all = Enumerable.Range(0, 8).Select(_ => new SceneObject("", parent).Transform).ToArray();
                var expected = all.ToList();
                foreach (var (which, place) in moves)
                {
                    var child = all[which];
                    expected.Remove(child);
                    // A negative place detaches the child; otherwise it joins the parent, or stays
                    // there, before its index is set.
                    child.Parent = place < 0 ? null : parent;
                    if (place < 0)
                        continue;
                    child.SiblingIndex = place;
                    // A place past the end means last: with seven others in the list, 8 becomes 7.
                    expected.Insert(Math.Min(place, expected.Count), child);
                }
                Assert.Equal(expected, parent.Children.ToArray());
            });

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
