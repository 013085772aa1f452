namespace KAPH.Desktop.Android;

/// <summary>The platform's text object.</summary>
internal class JavaString(string text)
{
    public override string ToString() => text;
}

/// <summary>A class of the platform that objects are cast to.</summary>
internal sealed class JavaClass(Type type)
{
    public static JavaClass ForName(string name) =>
        name == "android.widget.TextView" ? new(typeof(TextView)) : throw new NativeClassNotFoundException(name);

    public object? Cast(object? value) =>
        value is null || type.IsInstanceOfType(value) ? value : throw new InvalidCastException();
}
