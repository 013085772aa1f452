/*
 * Checks that a plain class registered under a platform name can be built, called and read through
 * the native bridge, and how calls fail. Each test registers Counter for its own duration, and
 * disposing the registration takes it away again.
 */
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.Bridge;

public sealed class NativeBridgeTests
{
    [Fact]
    public void A_plain_class_answers_constructors_methods_and_fields_by_their_platform_names()
    {
        using var registration = NativeBridge.Register("test.Counter", typeof(Counter));

        var counter = new NativeObject("test.Counter", 40);
        // The argument arrives in Add as the Counter behind the wrapper, not as the wrapper: 40 +
        // 2 = 42.
        counter.Call("add", new NativeObject("test.Counter", 2));
        Assert.Equal(42, counter.Get<long>("value"));
        counter.Set("value", 7);
        Assert.Equal([7, 7], counter.Call<NativeObject[]>("twice")!.Select(copy => copy.Get<long>("value")));
        // The constant Version answers to its upper-case name, while properties and methods answer
        // to camel case.
        Assert.Equal(3, new NativeClass("test.Counter").GetStatic<int>("VERSION"));
        Assert.Equal("none", counter.CallStatic<string>("describe", null));
    }

    [Fact]
    public void Every_failure_of_a_call_is_a_native_exception_that_names_no_argument_value()
    {
        using var registration = NativeBridge.Register("test.Counter", typeof(Counter));
        var counter = new NativeObject("test.Counter", 1);

        Assert.Equal("a.B", Assert.Throws<NativeClassNotFoundException>(() => new NativeClass("a.B")).ClassName);
        Assert.DoesNotContain("secret", Assert.Throws<NativeException>(() => counter.Call("add", "secret")).Message);
        // An int is accepted where the long is set, but reading the long as an int is refused.
        Assert.Throws<NativeException>(() => counter.Get<int>("value"));
        // Twice needs an instance, so a static call does not find it.
        Assert.Throws<NativeException>(() => counter.CallStatic("twice"));
        // The inner exception is the one the method threw, with no reflection wrapper between.
        Assert.IsType<NotSupportedException>(Assert.Throws<NativeException>(() => counter.Call("fail")).InnerException);
    }

    [Fact]
    public void A_listener_is_called_by_name_and_a_disposed_registration_restores_the_earlier_class()
    {
        using var registration = NativeBridge.Register("test.Counter", typeof(Counter));
        var runs = 0;
        // The scripted class takes over the name only until this using statement ends, after which
        // Counter answers again.
        using (new ScriptedClass("test.Counter").On("post", call => call.Listener.Invoke("run")))
            new NativeClass("test.Counter").CallStatic("post", new NativeRunnable(() => runs++));

        Assert.Equal(1, runs);
        Assert.IsType<Counter>(new NativeObject("test.Counter", 0).Target);
    }

    private sealed class Counter(long value)
    {
        public const int Version = 3;

        public long Value { get; set; } = value;

        public static string Describe(string? text) => text ?? "none";

        public void Add(Counter other) => Value += other.Value;

        public Counter[] Twice() => [this, this];

        public void Fail() => throw new NotSupportedException();
    }
}
