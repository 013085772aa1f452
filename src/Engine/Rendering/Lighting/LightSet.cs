/*
 * Chooses the lights that count for one camera and hands them to shaders. Select comes first: it
 * sorts the matching lights and resets the record of what was published. MaskFor then turns a
 * layer into bits that stand for places in that list, and Publish writes the list to the shared
 * view values, so a mask holds only until the next Select.
 */
namespace KAPH.Engine;

/// <summary>The lights of one camera, brightest first.</summary>
internal sealed class LightSet
{
    public const int Capacity = 4;

    private static readonly PropertyId Count = "u_LightCount";
    private static readonly PropertyId Directions = "u_LightDirections";
    private static readonly PropertyId Colors = "u_LightColors";

    private readonly List<Light> lights = [];
    private int published;

    public Light? Brightest => lights is [var first, ..] ? first : null;

    public void Select(int cullingMask)
    {
        lights.Clear();
        // No byte equals -1, so the next Publish writes its values even for mask 0.
        published = -1;
        foreach (var light in Light.Active)
        {
            if ((light.CullingMask & cullingMask) == 0)
                continue;
            var place = 0;
            // Passing equals keeps ties in the order of Light.Active: a 3 added to [3, 1] lands at
            // place 1.
            while (place < lights.Count && lights[place].Intensity >= light.Intensity)
                place++;
            lights.Insert(place, light);
        }
        if (lights.Count > Capacity)
            lights.RemoveRange(Capacity, lights.Count - Capacity);
    }

    /// <summary>One bit for each light that shines on a layer.</summary>
    public byte MaskFor(int layer)
    {
        var mask = 0;
        // A light at place 2 that lights the layer adds 4. Select keeps at most four lights, so
        // the bits fit a byte.
        for (var i = 0; i < lights.Count; i++)
            mask |= ((lights[i].CullingMask >> layer) & 1) << i;
        return (byte)mask;
    }

    /// <summary>Gives shaders the lights of a mask; the others are black.</summary>
    public void Publish(byte mask)
    {
        if (published == mask)
            return;
        published = mask;
        Span<Vector4> directions = stackalloc Vector4[Capacity];
        Span<Vector4> colors = stackalloc Vector4[Capacity];
        for (var i = 0; i < lights.Count; i++)
        {
            directions[i] = new Vector4(-lights[i].Transform.Forward, 0);
            // Masked-out lights keep their place, multiplied by 0, so indices match for every
            // mask.
            colors[i] = lights[i].Color * (lights[i].Intensity * ((mask >> i) & 1));
        }
        ViewValues.Block.SetInt(Count, lights.Count);
        ViewValues.Block.SetVectorArray(Directions, directions);
        ViewValues.Block.SetVectorArray(Colors, colors);
    }
}
