using System.Reflection;
using Xunit.Sdk;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// A scene leaves the framework's statics (the started game, the local player, the scene controller) and the physics,
/// render and layer settings behind; every test of this assembly starts clean and leaves clean, whatever ran before it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class CleanGameStateAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => WindowStatics.Clean();

    public override void After(MethodInfo methodUnderTest) => WindowStatics.Clean();
}
