using Xunit.Abstractions;
using Xunit.Sdk;

namespace Zorvo.Game.Tests;

/// <summary>
/// Thrown by a <see cref="SkippableFactAttribute"/> test that finds at run time it cannot run here (no
/// window on this machine): the run reports it as skipped with this reason, not as passed.
/// </summary>
public sealed class SkipTestException : Exception
{
    public SkipTestException(string reason) : base(reason) { }
}

/// <summary>A fact that may decide while running to be skipped, by throwing <see cref="SkipTestException"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
[XunitTestCaseDiscoverer("Zorvo.Game.Tests.SkippableFactDiscoverer", "Zorvo.Game.Tests")]
public sealed class SkippableFactAttribute : FactAttribute;

public sealed class SkippableFactDiscoverer : IXunitTestCaseDiscoverer
{
    private readonly IMessageSink _diagnostics;

    public SkippableFactDiscoverer(IMessageSink diagnosticMessageSink) => _diagnostics = diagnosticMessageSink;

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        yield return new SkippableTestCase(_diagnostics, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), testMethod);
    }
}

/// <summary>Runs like a fact; a failure by <see cref="SkipTestException"/> is reported as a skip.</summary>
public sealed class SkippableTestCase : XunitTestCase
{
    [Obsolete("For the test runner's deserialisation only", error: true)]
    public SkippableTestCase() { }

    public SkippableTestCase(IMessageSink diagnostics, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod testMethod)
        : base(diagnostics, display, displayOptions, testMethod) { }

    public override async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        var bus = new SkippingMessageBus(messageBus);
        var summary = await base.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource);
        summary.Failed -= bus.Skipped;
        summary.Skipped += bus.Skipped;
        return summary;
    }

    /// <summary>Passes every message on, turning the failure of a skipping test into its skip.</summary>
    private sealed class SkippingMessageBus : IMessageBus
    {
        private static readonly string s_skipType = typeof(SkipTestException).FullName!;
        private readonly IMessageBus _inner;

        public SkippingMessageBus(IMessageBus inner) => _inner = inner;

        public int Skipped { get; private set; }

        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && failed.ExceptionTypes.FirstOrDefault() == s_skipType)
            {
                Skipped++;
                return _inner.QueueMessage(new TestSkipped(failed.Test, failed.Messages.FirstOrDefault() ?? "skipped"));
            }
            return _inner.QueueMessage(message);
        }

        // The inner bus belongs to the runner that made it.
        public void Dispose() { }
    }
}
