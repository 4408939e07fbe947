using System.Reflection;
using Railblade.Engine.Hosting;
using Xunit.v3;

namespace Railblade.TestSupport;

/// <summary>
/// Ends the engine context of a test's thread once the test is done, so that the next test on that
/// thread (xunit reuses its threads) starts on a fresh one instead of on what this one left.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FreshEngineContextAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest, IXunitTest test) => EngineContext.EndOnThisThread();
}
