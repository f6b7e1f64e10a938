/*
 * Runs small test bodies through SkippableTestCase by hand and checks what it reports. Run wraps a
 * method of Bodies in xunit's own object model, executes it and returns both the summary counts
 * and the messages caught by RecordingBus. The tests compare the two, because a runner shows
 * results from the messages while totals come from the summary.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Zorvo.Game.Tests.Smoke;

/// <summary>
/// A test that finds it cannot run must show as skipped, never as passed; any other failure still fails.
/// The cases run through the same test-case runner the window smoke tests use.
/// </summary>
public sealed class SkippableFactTests
{
    /// <summary>Test bodies run by hand below; abstract so that the runner does not discover them itself.</summary>
    public abstract class Bodies
    {
        [SkippableFact]
        public static void SkipsItself() => throw new SkipTestException("no window here");

        [SkippableFact]
        public static void FailsAnAssertion() => Assert.Fail("a real fault");

        [SkippableFact]
        public static void Passes()
        {
        }
    }

    private sealed class RecordingBus : IMessageBus
    {
        public List<IMessageSinkMessage> Messages { get; } = new();

        public bool QueueMessage(IMessageSinkMessage message)
        {
            Messages.Add(message);
            // True tells xunit to carry on; false would ask it to stop the run.
            return true;
        }

        public void Dispose() { }
    }

    private static (RunSummary Summary, List<IMessageSinkMessage> Messages) Run(string body)
    {
        // A test case needs its whole chain of assembly, collection, class and method, which
        // discovery would normally supply.
        var assembly = new TestAssembly(Reflector.Wrap(typeof(Bodies).Assembly));
        var testClass = new TestClass(new TestCollection(assembly, null, "skippable"), Reflector.Wrap(typeof(Bodies)));
        // The name must be that of a public method of Bodies, hence the nameof in the callers.
        var method = new TestMethod(testClass, Reflector.Wrap(typeof(Bodies).GetMethod(body)!));
        var testCase = new SkippableTestCase(new NullMessageSink(), TestMethodDisplay.Method, TestMethodDisplayOptions.None, method);
        var bus = new RecordingBus();
        // The constructor arguments are empty because the bodies are static and need no instance.
        // Blocking here means the message list is complete when it is returned.
        var summary = testCase.RunAsync(new NullMessageSink(), bus, [], new ExceptionAggregator(), new CancellationTokenSource()).GetAwaiter().GetResult();
        return (summary, bus.Messages);
    }

    [Fact]
    public void A_test_that_skips_itself_is_reported_skipped_with_its_reason()
    {
        var (summary, messages) = Run(nameof(Bodies.SkipsItself));
        // A skipped test still counts towards the total.
        Assert.Equal((1, 0, 1), (summary.Total, summary.Failed, summary.Skipped));
        Assert.Equal("no window here", Assert.Single(messages.OfType<ITestSkipped>()).Reason);
        // A skip must not also be announced as a failure or a pass.
        Assert.Empty(messages.OfType<ITestFailed>());
        Assert.Empty(messages.OfType<ITestPassed>());
    }

    [Theory]
    [InlineData(nameof(Bodies.FailsAnAssertion), 1)]
    [InlineData(nameof(Bodies.Passes), 0)]
    public void Other_tests_pass_or_fail_as_usual(string body, int failed)
    {
        var (summary, messages) = Run(body);
        // The failed parameter is both the expected count in the summary and the expected number
        // of failure messages.
        Assert.Equal((1, failed, 0), (summary.Total, summary.Failed, summary.Skipped));
        Assert.Equal(failed, messages.OfType<ITestFailed>().Count());
        Assert.Empty(messages.OfType<ITestSkipped>());
    }
}
