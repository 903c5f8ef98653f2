using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Slowshot.Game.Tests.CampaignFirst", "Slowshot.Game.Tests")]

namespace Slowshot.Game.Tests;

/// <summary>
/// Starts the test classes that hold whole-campaign checks (<c>Category=Campaign</c>) before the rest: they
/// are the suite's longest runs, and xUnit gives classes their threads in order, so one started late is what
/// the whole suite waits for. The rest keep xUnit's own order.
/// </summary>
public sealed class CampaignFirst : ITestCollectionOrderer
{
    // How xUnit names the collection it makes for a class of its own.
    private const string ClassCollectionPrefix = "Test collection for ";

    private readonly DefaultTestCollectionOrderer _default = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        List<ITestCollection> ordered = [.. _default.OrderTestCollections(testCollections)];
        HashSet<string> campaign = CampaignClasses(typeof(CampaignFirst).Assembly);
        bool IsCampaign(ITestCollection c) =>
            c.DisplayName.StartsWith(ClassCollectionPrefix, StringComparison.Ordinal) && campaign.Contains(c.DisplayName[ClassCollectionPrefix.Length..]);
        return [.. ordered.Where(IsCampaign), .. ordered.Where(c => !IsCampaign(c))];
    }

    /// <summary>The full names of the classes with the campaign trait on themselves or on a test of theirs.</summary>
    private static HashSet<string> CampaignClasses(Assembly tests)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type type in tests.GetTypes())
        {
            IEnumerable<MemberInfo> places = [type, .. type.GetMethods()];
            if (places.Any(p => p.GetCustomAttributesData().Any(IsCampaignTrait)))
            {
                names.Add(type.FullName!);
            }
        }

        return names;
    }

    private static bool IsCampaignTrait(CustomAttributeData a) =>
        a.AttributeType == typeof(TraitAttribute)
        && a.ConstructorArguments is [{ Value: "Category" }, { Value: "Campaign" }];
}
