/*
 * Keeps property values in two parallel arrays, searched by id. The typed setters end in Set,
 * which overwrites an existing entry or appends one, and matrices and vector arrays are first
 * recast as floats for SetFloatArray. Float arrays belong to their block: they are copied in,
 * reused while the length stays the same, and copied again by CopyFrom.
 */
using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>
/// A set of shader property values. Given to a renderer, it overrides the material's values for that renderer alone.
/// Renderers stay in one draw call as long as their blocks differ only in properties that the shader marks instanced.
/// </summary>
public sealed class MaterialPropertyBlock
{
    /// <summary>
    /// ids[i] names values[i]. Only the first Count entries are in use, and Reserve keeps both
    /// arrays the same length.
    /// </summary>
    private int[] ids = [];
    private PropertyValue[] values = [];

    public int Count { get; private set; }
    public bool IsEmpty => Count == 0;

    internal ReadOnlySpan<int> Ids => ids.AsSpan(0, Count);
    internal ReadOnlySpan<PropertyValue> Values => values.AsSpan(0, Count);

    public bool HasProperty(PropertyId id) => IndexOf(id) >= 0;

    public void SetFloat(PropertyId id, float value) => Set(id, value);

    public void SetInt(PropertyId id, int value) => Set(id, value);

    public void SetVector(PropertyId id, Vector4 value) => Set(id, value);

    public void SetColor(PropertyId id, Color value) => Set(id, value);

    public void SetTexture(PropertyId id, Texture? value) => Set(id, PropertyValue.Of(value));

    public void SetMatrix(PropertyId id, in Matrix4x4 value) =>
        SetMatrixArray(id, new ReadOnlySpan<Matrix4x4>(in value));

    public void SetMatrixArray(PropertyId id, ReadOnlySpan<Matrix4x4> array) =>
        SetFloatArray(id, MemoryMarshal.Cast<Matrix4x4, float>(array));

    public void SetVectorArray(PropertyId id, ReadOnlySpan<Vector4> array) =>
        SetFloatArray(id, MemoryMarshal.Cast<Vector4, float>(array));

    public void SetFloatArray(PropertyId id, ReadOnlySpan<float> array)
    {
        // An array of the same length is overwritten in place, which saves an allocation when
        // values are set repeatedly. Another length, or a value of another kind, gets a new array.
        if (Get(id).Reference is float[] stored && stored.Length == array.Length)
            array.CopyTo(stored);
        else
            Set(id, new PropertyValue(PropertyKind.Array, default, array.ToArray()));
    }

    public float GetFloat(PropertyId id) => Get(id).Float;

    public int GetInt(PropertyId id) => (int)Get(id).Float;

    public Vector4 GetVector(PropertyId id) => Get(id).Vector;

    public Color GetColor(PropertyId id) => Get(id).Color;

    public Texture? GetTexture(PropertyId id) => Get(id).Texture;

    /// <summary>
    /// Fewer than 16 floats cast to an empty span, which gives the identity.
    /// </summary>
    public Matrix4x4 GetMatrix(PropertyId id) =>
        MemoryMarshal.Cast<float, Matrix4x4>(Get(id).Array) is [var first, ..] ? first : Matrix4x4.Identity;

    public bool TryGet(PropertyId id, out PropertyValue value)
    {
        var index = IndexOf(id);
        value = index >= 0 ? values[index] : default;
        return index >= 0;
    }

    public void Clear()
    {
        // Drops the references to textures and arrays but keeps the capacity. Old ids may remain,
        // since lookups stop at Count.
        Array.Clear(values, 0, Count);
        Count = 0;
    }

    public void CopyFrom(MaterialPropertyBlock? source)
    {
        if (ReferenceEquals(source, this))
            return;
        // A null source counts as empty, so copying from it clears this block.
        var count = source?.Count ?? 0;
        Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var value = source!.values[i];
            if (value.Reference is float[] array)
            {
                // Sharing the source's array would let a later SetFloatArray on one block change
                // the other. The array already in this slot is reused if its length fits.
                var copy =
                    values[i].Reference is float[] own && own.Length == array.Length ? own : new float[array.Length];
                array.CopyTo(copy, 0);
                value = value with { Reference = copy };
            }
            (ids[i], values[i]) = (source.ids[i], value);
        }
        // Releases leftover values while Count still holds the old number: going from 5 entries to
        // 2 clears slots 2 to 4.
        if (count < Count)
            Array.Clear(values, count, Count - count);
        Count = count;
    }

    internal void Set(PropertyId id, in PropertyValue value)
    {
        var index = IndexOf(id);
        if (index < 0)
        {
            // Room must be made before Count grows, as the new entry goes at the old Count.
            Reserve(Count + 1);
            ids[index = Count++] = id;
        }
        values[index] = value;
    }

    private PropertyValue Get(PropertyId id) => TryGet(id, out var value) ? value : default;

    /// <summary>
    /// A linear search over the used entries; -1 means the property is not set.
    /// </summary>
    private int IndexOf(PropertyId id) => Ids.IndexOf(id.Value);

    private void Reserve(int count)
    {
        if (count <= ids.Length)
            return;
        // Doubling keeps repeated appends cheap: from empty, the capacity goes 1, 2, 4, 8. The
        // values then take the new length of ids.
        Array.Resize(ref ids, Math.Max(count, 2 * ids.Length));
        Array.Resize(ref values, ids.Length);
    }
}
