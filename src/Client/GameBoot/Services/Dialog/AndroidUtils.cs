/*
 * Makes Java strings from C# text, and casts objects to a class given by name through Java's own
 * Class.forName and Class.cast.
 */
namespace UI;

/// <summary>Conversions to the platform's own types.</summary>
public static class AndroidUtils
{
    public static NativeObject ToJavaString(string str) => new("java.lang.String", str);

    public static NativeObject? CastToJavaObject(NativeObject? source, string className) =>
        new NativeClass("java.lang.Class")
            .CallStatic<NativeObject>("forName", className)
            ?.Call<NativeObject>("cast", [source]);
}
