using System.Reflection;
using Tongits.Tests.Desktop;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tongits.Tests;

/// <summary>
/// Starts the collections that take longest first, so that none of them is left to run alone at
/// the end: the assembly-wide collection of in-process tests, then the collections whose tests
/// open windows (each waits on a game drawing in real time), then the rest.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    static readonly HashSet<string> s_WindowCollections = WindowCollections();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> collections) =>
        collections.OrderBy(Rank).ThenBy(c => c.DisplayName, StringComparer.Ordinal);

    static int Rank(ITestCollection c) =>
        c.DisplayName.StartsWith("Test collection for ", StringComparison.Ordinal) ? 0
        : s_WindowCollections.Contains(c.DisplayName) ? 1
        : 2;

    /// <summary>The names of the collections that hold a test needing a display.</summary>
    static HashSet<string> WindowCollections()
    {
        var names = new HashSet<string>();
        foreach (var type in typeof(LongestFirst).Assembly.GetTypes())
        {
            if (type.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute)) is not { } named) continue;
            bool windows = type.GetMethods().Any(m => m.GetCustomAttributes().Any(a =>
                a is DisplayFactAttribute or DisplayTheoryAttribute or PublishedFactAttribute));
            if (windows) names.Add((string)named.ConstructorArguments[0].Value!);
        }
        return names;
    }
}
