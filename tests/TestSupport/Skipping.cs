using System.ComponentModel;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>Thrown inside a <see cref="SkippableFactAttribute"/> or <see cref="WindowFactAttribute"/> test: the test is reported skipped with the message.</summary>
public sealed class SkipException : Exception
{
    public SkipException(string reason) : base(reason) { }
}

/// <summary>Skips the running test at run time (only tests marked skippable report it as a skip; others fail).</summary>
public static class Skip
{
    public static void Unless(bool condition, string reason)
    {
        if (!condition) throw new SkipException(reason);
    }
}

/// <summary>A fact that may skip itself at run time through <see cref="Skip.Unless"/>.</summary>
[XunitTestCaseDiscoverer("TestSupport.SkippableFactDiscoverer", "TestSupport")]
[AttributeUsage(AttributeTargets.Method)]
public class SkippableFactAttribute : FactAttribute { }

/// <summary>
/// A test that opens a window. When there is no display it gets a private virtual screen (Xvfb on a free display
/// number, DISPLAY set for this process) before it runs; only a machine with neither skips it, with that reason.
/// It may skip itself at run time like a <see cref="SkippableFactAttribute"/> test.
/// </summary>
[XunitTestCaseDiscoverer("TestSupport.WindowFactDiscoverer", "TestSupport")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualScreen.Available) Skip = "no display and no Xvfb on this machine (install xvfb)";
    }
}

public sealed class SkippableFactDiscoverer : IXunitTestCaseDiscoverer
{
    readonly IMessageSink _sink;
    public SkippableFactDiscoverer(IMessageSink sink) => _sink = sink;

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        yield return new SkippableTestCase(_sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, false);
    }
}

public sealed class WindowFactDiscoverer : IXunitTestCaseDiscoverer
{
    readonly IMessageSink _sink;
    public WindowFactDiscoverer(IMessageSink sink) => _sink = sink;

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute)
    {
        yield return new SkippableTestCase(_sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, true);
    }
}

/// <summary>Runs a fact (after making sure of a display when it needs one) and reports a <see cref="SkipException"/> as a skip.</summary>
public sealed class SkippableTestCase : XunitTestCase
{
    bool _needsWindow;

    [EditorBrowsable(EditorBrowsableState.Never)]
    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public SkippableTestCase() { }

    public SkippableTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions displayOptions,
        ITestMethod method, bool needsWindow)
        : base(sink, display, displayOptions, method) => _needsWindow = needsWindow;

    public override async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus,
        object[] constructorArguments, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        if (_needsWindow && string.IsNullOrEmpty(SkipReason))
        {
            // a screen that cannot be started fails the test (the machine has Xvfb, so it should run)
            try { VirtualScreen.Ensure(); }
            catch (InvalidOperationException e) { aggregator.Add(e); }
        }
        var bus = new SkipTurningBus(messageBus);
        var summary = await base.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource);
        if (bus.skipped > 0)
        {
            summary.Failed -= bus.skipped;
            summary.Skipped += bus.skipped;
        }
        return summary;
    }

    public override void Serialize(IXunitSerializationInfo data)
    {
        base.Serialize(data);
        data.AddValue("NeedsWindow", _needsWindow);
    }

    public override void Deserialize(IXunitSerializationInfo data)
    {
        base.Deserialize(data);
        _needsWindow = data.GetValue<bool>("NeedsWindow");
    }

    /// <summary>Passes messages on, turning a failure by <see cref="SkipException"/> into a skip.</summary>
    sealed class SkipTurningBus : IMessageBus
    {
        readonly IMessageBus _inner;
        public int skipped;
        public SkipTurningBus(IMessageBus inner) => _inner = inner;

        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && failed.ExceptionTypes.Length > 0 &&
                failed.ExceptionTypes[0] == typeof(SkipException).FullName)
            {
                skipped++;
                return _inner.QueueMessage(new TestSkipped(failed.Test, failed.Messages[0]));
            }
            return _inner.QueueMessage(message);
        }

        public void Dispose() { }
    }
}
