namespace KAPH;

/// <summary>
/// Named <see cref="MixedValue"/>s that the engine's serializer stores as one list pair for each of nine kinds. Entries
/// of any other kind are dropped, and a load regroups the entries by kind.
/// </summary>
public class StringMixedDictionary : Dictionary<string, MixedValue>, ISerializationCallbacks
{
    [Serialized]
    private IntValues intValues = [];

    [Serialized]
    private FloatValues floatValues = [];

    [Serialized]
    private DoubleValues doubleValues = [];

    [Serialized]
    private BoolValues boolValues = [];

    [Serialized]
    private StringValues stringValues = [];

    [Serialized]
    private Vec2Values vec2Values = [];

    [Serialized]
    private Vec3Values vec3Values = [];

    [Serialized]
    private ColorValues colorValues = [];

    [Serialized]
    private ObjectValues objectValues = [];

    private interface IKindList
    {
        void Collect(StringMixedDictionary map);

        void PourInto(StringMixedDictionary map);

        void Clear();
    }

    /// <summary>In the order in which a load fills the map, which is not the stored order.</summary>
    private IKindList[] Lists =>
        [
            intValues,
            floatValues,
            doubleValues,
            stringValues,
            boolValues,
            vec2Values,
            vec3Values,
            colorValues,
            objectValues,
        ];

    public void OnBeforeStore()
    {
        ClearValues();
        foreach (var list in Lists)
            list.Collect(this);
    }

    /// <exception cref="ArgumentException">The stored lists hold a name twice.</exception>
    public void OnAfterLoad()
    {
        Clear();
        foreach (var list in Lists)
            list.PourInto(this);
        ClearValues();
    }

    private void ClearValues()
    {
        foreach (var list in Lists)
            list.Clear();
    }

    private abstract class KindList<T> : TLists<string, T>, IKindList
    {
        public void Collect(StringMixedDictionary map)
        {
            foreach (var (name, mixed) in map)
            {
                if (mixed is not null && mixed.TryGetValue<T>(out var value))
                    Add(name, value);
            }
        }

        public void PourInto(StringMixedDictionary map)
        {
            foreach (var (name, value) in this)
                map.Add(name, MixedValue.New(value));
        }
    }

    private sealed class IntValues : KindList<int>;

    private sealed class FloatValues : KindList<float>;

    private sealed class DoubleValues : KindList<double>;

    private sealed class BoolValues : KindList<bool>;

    private sealed class StringValues : KindList<string>;

    private sealed class Vec2Values : KindList<Vector2>;

    private sealed class Vec3Values : KindList<Vector3>;

    private sealed class ColorValues : KindList<Color>;

    private sealed class ObjectValues : KindList<EngineObject>;
}
