/*
 * Checks by reflection that every public move returning a MoveResult on the four listed types also
 * stands in the .editorconfig list for analyzer rule CA1806, so a new move left out of that list
 * fails here. Both sides meet as documentation ID strings, one built from the method, one split
 * from the config line.
 */
using System.Reflection;
using Switchback.Game.Flow;
using Switchback.Game.Garage;

namespace Switchback.Game.Tests.Flow;

public class DroppedResultRuleTests
{
    /// <summary>Every method that answers with a <see cref="MoveResult"/> is one the build refuses to see dropped.</summary>
    [Theory]
    [InlineData(typeof(GameFlow))]
    [InlineData(typeof(RunSession))]
    [InlineData(typeof(GarageSession))]
    [InlineData(typeof(ShopSession))]
    public void Every_move_that_can_be_refused_is_listed_for_the_dropped_result_rule(Type type)
    {
        var listed = ListedMethods();
        var moves = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(method => method.ReturnType == typeof(MoveResult))
            .ToArray();

        // Assert.All passes on an empty array, so a type without moves has to fail here first.
        Assert.NotEmpty(moves);
        Assert.All(moves, method => Assert.Contains(DocumentationId(method), listed));
    }

    private static string DocumentationId(MethodInfo method)
    {
        var parameters = method.GetParameters();
        var id = "M:" + method.DeclaringType!.FullName + "." + method.Name;
        // The ID of a method without parameters carries no parentheses.
        return parameters.Length == 0 ? id : id + "(" + string.Join(",", parameters.Select(p => p.ParameterType.FullName)) + ")";
    }

    private static HashSet<string> ListedMethods()
    {
        const string key = "dotnet_code_quality.CA1806.additional_use_results_methods";
        // Climbs from the test output folder to the nearest .editorconfig; running past the root
        // leaves null.
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, ".editorconfig")))
        {
            directory = directory.Parent;
        }

        Assert.NotNull(directory);
        // Single also fails when the key is missing or given twice.
        var line = File.ReadLines(Path.Combine(directory.FullName, ".editorconfig")).Single(l => l.StartsWith(key, StringComparison.Ordinal));
        return [.. line[(line.IndexOf('=') + 1)..].Split('|', StringSplitOptions.TrimEntries)];
    }
}
