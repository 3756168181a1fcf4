using System;
using System.Reflection;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Sdk;

[assembly: LoggedErrorsCheck]

namespace OrbitCritters.Tests.Support;

/// <summary>
/// Holds every test that plays the game (the static-state collection's) to the errors it logged:
/// set on the assembly, so no test class can forget it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class LoggedErrorsCheckAttribute : BeforeAfterTestAttribute
{
    // The collection's own definition belongs to the statics tests; its name is what binds a class to it.
    private const string PlayingCollection = "Static state";

    public override void Before(MethodInfo methodUnderTest)
    {
        if (Plays(methodUnderTest))
        {
            LoggedErrors.Begin();
        }
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (Plays(methodUnderTest))
        {
            LoggedErrors.End();
        }
    }

    private static bool Plays(MethodInfo method)
    {
        for (Type? type = method.ReflectedType; type is not null; type = type.DeclaringType)
        {
            foreach (CustomAttributeData attribute in type.CustomAttributes)
            {
                if (attribute.AttributeType == typeof(CollectionAttribute)
                    && attribute.ConstructorArguments.Count == 1
                    && attribute.ConstructorArguments[0].Value is PlayingCollection)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
