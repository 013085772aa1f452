/*
 * Connects the tracks of a clip to the component members they change. Bind finds each component
 * and groups the tracks by member, Evaluate lays the curves over the resting value, and Write
 * stores the result. Between these steps a value is a Vector4 whatever the member's type, and the
 * Accessor converts at both ends. Accessors are compiled from expressions and cached for all
 * instances, so reflection is not repeated for each pose.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace KAPH.Engine;

/// <summary>The member of a live component that a track drives. All the tracks of one member are written together.</summary>
internal sealed class AnimatedValue
{
    private static readonly ConcurrentDictionary<(Type, string), Accessor> Accessors = new();

    private readonly Accessor accessor;

    private AnimatedValue(Component target, string member)
    {
        (Target, Member) = (target, member);
        // The key uses the component's runtime type, because the compiled code casts to it.
        accessor = Accessors.GetOrAdd((target.GetType(), member), static key => Compile(key.Item1, key.Item2));
        // Read at binding, before any pose is written; AnimationClip.Sample later writes it back
        // to undo its poses.
        Rest = accessor.Get(target);
    }

    public Component Target { get; }

    /// <summary>The name before the dot.</summary>
    public string Member { get; }

    /// <summary>The value before any clip played, with unused channels 0.</summary>
    public Vector4 Rest { get; }

    public List<(int Channel, Curve Curve)> Curves { get; } = [];

    /// <summary>A track that leads nowhere is logged and left out.</summary>
    public static List<AnimatedValue> Bind(AnimationClip clip, Transform root)
    {
        List<AnimatedValue> values = [];
        foreach (var track in clip.Tracks)
        {
            try
            {
                var target =
                    root.Find(track.Path)
                        ?.GetComponents<Component>()
                        .FirstOrDefault(component => IsNamed(component.GetType(), track.Component))
                    ?? throw new ArgumentException("There is no such component.");
                // "LocalPosition.Y" gives LocalPosition and channel 1; "Color.A" finds index 7,
                // and 7 % 4 is channel 3. A name without such a one-letter part is kept whole on
                // channel 0.
                var (member, channel) =
                    track.Member.Split('.') is [var whole, [var part]] && "XYZWRGBA".IndexOf(part) is >= 0 and var index
                        ? (whole, index % 4)
                        : (track.Member, 0);
                // Tracks of one member must share a value: each write stores the whole member, so
                // separate ones would overwrite each other's channels with resting values.
                var value = values.Find(known => known.Target == target && known.Member == member);
                if (value is null)
                    values.Add(value = new(target, member));
                value.Curves.Add((channel, track.Curve));
            }
            catch (Exception failure) when (failure is ArgumentException or InvalidOperationException)
            {
                Log.Warning(
                    $"Clip '{clip.Name}' cannot drive {track.Component}.{track.Member} at '{track.Path}': {failure.Message}"
                );
            }
        }
        return values;
    }

    /// <summary>
    /// Channels without a curve keep their rest: from (1, 2, 3, 0), a curve giving 5 on channel 1
    /// yields (1, 5, 3, 0). When two curves share a channel, the later one wins.
    /// </summary>
    public Vector4 Evaluate(float time)
    {
        var value = Rest;
        foreach (var (channel, curve) in Curves)
            value = value.WithElement(channel, curve.Evaluate(time));
        return value;
    }

    /// <summary>
    /// Rotations are normalized first, since curves that drive single channels rarely add up to a
    /// unit quaternion.
    /// </summary>
    public Vector4 Mix(Vector4 from, Vector4 to, float weight) =>
        accessor.IsRotation
            ? Quaternion
                .Slerp(Quaternion.Normalize(from.AsQuaternion()), Quaternion.Normalize(to.AsQuaternion()), weight)
                .AsVector4()
            : Vector4.Lerp(from, to, weight);

    /// <summary>
    /// Checked at each write, because ClipPlayer holds its bound values across frames and the
    /// target may be gone by then.
    /// </summary>
    public void Write(Vector4 value)
    {
        if (Target.IsAlive())
            accessor.Set(Target, value);
    }

    /// <summary>
    /// Climbs the base types, so a track that names a base class also finds a derived component;
    /// past the last base the answer is false.
    /// </summary>
    private static bool IsNamed(Type? type, string name) =>
        type is not null && (type.Name == name || IsNamed(type.BaseType, name));

    /// <summary>
    /// A missing or read-only member, or an unsupported type, throws ArgumentException here, which
    /// Bind logs before it goes on to the next track.
    /// </summary>
    private static Accessor Compile(Type type, string name)
    {
        var (component, packed) = (Expression.Parameter(typeof(Component)), Expression.Parameter(typeof(Vector4)));
        var member = Expression.PropertyOrField(Expression.Convert(component, type), name);
        var (pack, unpack) = Conversions(member.Type);
        return new(
            Expression
                .Lambda<Func<Component, Vector4>>(Expression.Invoke(Expression.Constant(pack), member), component)
                .Compile(),
            Expression
                .Lambda<Action<Component, Vector4>>(
                    Expression.Assign(member, Expression.Invoke(Expression.Constant(unpack), packed)),
                    component,
                    packed
                )
                .Compile(),
            member.Type == typeof(Quaternion)
        );
    }

    /// <summary>
    /// A bool is packed as 1 or 0 and read back as true only above 0.5, so a curve switches it on
    /// after crossing the middle.
    /// </summary>
    private static (Delegate Pack, Delegate Unpack) Conversions(Type type) =>
        type == typeof(float) ? Pair<float>(v => new(v, 0, 0, 0), v => v.X)
        : type == typeof(bool) ? Pair<bool>(v => new(v ? 1 : 0, 0, 0, 0), v => v.X > 0.5f)
        : type == typeof(Vector2) ? Pair<Vector2>(v => v.AsVector4(), v => v.AsVector2())
        : type == typeof(Vector3) ? Pair<Vector3>(v => v.AsVector4(), v => v.AsVector3())
        : type == typeof(Quaternion) ? Pair<Quaternion>(v => v.AsVector4(), v => Quaternion.Normalize(v.AsQuaternion()))
        : type == typeof(Color) ? Pair<Color>(v => v, v => v)
        : throw new ArgumentException($"A {type.Name} cannot be animated.");

    /// <summary>
    /// Gives the lambdas their delegate types, which the tuple of plain Delegates could not infer.
    /// </summary>
    private static (Delegate, Delegate) Pair<T>(Func<T, Vector4> pack, Func<Vector4, T> unpack) => (pack, unpack);

    private sealed record Accessor(Func<Component, Vector4> Get, Action<Component, Vector4> Set, bool IsRotation);
}
