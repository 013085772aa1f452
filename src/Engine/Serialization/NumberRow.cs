/*
 * Turns maths values into arrays of 4-byte numbers and back by copying their memory, for the
 * reader and the writer.
 */
using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>Sees a maths type as the row of numbers that it is in memory.</summary>
internal static class NumberRow
{
    public static T[] Unpack<T>(object value)
        where T : unmanaged
    {
        // A Vector3 takes 12 bytes and so gives 3 numbers.
        var numbers = new T[Marshal.SizeOf(value) / 4];
        unsafe
        {
            fixed (T* start = numbers)
                Marshal.StructureToPtr(value, (nint)start, fDeleteOld: false);
        }
        return numbers;
    }

    /// <summary>
    /// The length is checked first, as boxing copies as many bytes as the type has, whatever the
    /// array holds.
    /// </summary>
    public static object Pack<T>(T[] numbers, Type type)
        where T : unmanaged =>
        numbers.Length * 4 == Marshal.SizeOf(type)
            ? System.Runtime.CompilerServices.RuntimeHelpers.Box(
                ref MemoryMarshal.AsBytes(numbers.AsSpan())[0],
                type.TypeHandle
            )!
            : throw new InvalidDataException(
                $"A {type.Name} has {Marshal.SizeOf(type) / 4} numbers, not {numbers.Length}."
            );
}
