/*
 * Checks `ScriptTable` against a second reading of the same types. `Readable`, `ScriptNameOf` and
 * `IsPlain` state the table's rule in reflection; the first test compares names and types with it,
 * the second compares the values read in a played game, and the third compares the list of keys. A
 * change to the generator's rule therefore needs the same change in these helpers.
 */
using System.Numerics;
using System.Reflection;
using Switchback.Driver;
using Switchback.Engine;
using Switchback.Engine.Scripting;
using Switchback.Game.Common;
using Switchback.Game.Run;
using Switchback.Testing;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Holds the table the driver's generator writes to the rule it is written from, applied here by reflection to every
/// component type of the engine and the game: a type left out, a member named or typed wrongly or a getter that reads
/// another property shows up here.
/// </summary>
public sealed class ScriptTableTests
{
    /// <summary>
    /// Gives one test case per concrete, visible component type. Sorting by full name keeps the
    /// cases in a steady order.
    /// </summary>
    public static TheoryData<Type> ComponentTypes() =>
    [
        .. typeof(Component).Assembly.GetTypes().Concat(typeof(PlayerCar).Assembly.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.IsVisible)
            .OrderBy(type => type.FullName, StringComparer.Ordinal),
    ];

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void TheTableOffersWhatTheScriptNamesMark(Type type)
    {
        var entry = ScriptTable.Of(type);

        Assert.NotNull(entry);
        Assert.Equal(ScriptNameOf(type) ?? type.Name, entry.Name);
        // The sequences are compared in order, so the table must list its members sorted by script
        // name, ordinally.
        Assert.Equal(
            Readable(type).Select(member => (member.Name, member.Property.PropertyType, IsPlain(member.Property.PropertyType))),
            entry.Members.Select(member => (member.Name, member.ValueType, member.IsPlain)));
    }

    [Fact]
    public void EveryGetterReadsTheValueOfItsPropertyInAPlayedGame()
    {
        // Ninety frames into a run, many values have left their defaults, so a getter that reads
        // the wrong property is more likely to show.
        var game = TestGame.New().Seed(4).Lives(3).Start();
        game.BeginRun();
        game.Frames(90);
        var read = 0;

        foreach (var gameObject in game.Scene.Objects)
        {
            foreach (var component in gameObject.Components)
            {
                var entry = ScriptTable.Of(component.GetType())!;
                foreach (var (name, property) in Readable(component.GetType()))
                {
                    // Both reads happen with no frame between them, so a changing value cannot
                    // differ by time alone.
                    var expected = property.GetValue(component);
                    var actual = entry.Member(name)!.Read(component);
                    Assert.True(Same(expected, actual), $"{gameObject.Name}.{entry.Name}.{name}: {expected} read as {actual}");
                    read++;
                }
            }
        }

        // Without a floor, the loops would pass on a scene with nothing to read.
        Assert.True(read > 1000, $"only {read} members were read");
    }

    [Fact]
    public void TheNamedKeysAreTheGamesKeyConstantsInTheirOrder()
    {
        // `IsLiteral` keeps constants and drops static readonly fields; the constant's value is
        // compared, not its field name.
        var constants = typeof(Keys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral && field.FieldType == typeof(string))
            .Select(field => (string)field.GetRawConstantValue()!);

        Assert.Equal(constants, ScriptTable.NamedKeys);
    }

    /// <summary>
    /// A getter may build a new collection at each read, so collections are compared item by item.
    /// Everything else, strings and nulls included, goes through `Equals`.
    /// </summary>
    private static bool Same(object? expected, object? actual) =>
        expected is System.Collections.IEnumerable items and not string && actual is System.Collections.IEnumerable others
            ? items.Cast<object?>().SequenceEqual(others.Cast<object?>())
            : Equals(expected, actual);

    private static string? ScriptNameOf(MemberInfo member) => member.GetCustomAttribute<ScriptNameAttribute>()?.Name;

    // A marked component offers its marked public properties under their script names; any other, every public one.
    private static IEnumerable<(string Name, PropertyInfo Property)> Readable(Type type)
    {
        // The mark on the type decides for all its properties: in a marked type, a property
        // without a script name gets a null name and is dropped below. Public properties inherited
        // from base classes count too.
        var marked = ScriptNameOf(type) is not null;
        return type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(property => property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            .Select(property => (Name: marked ? ScriptNameOf(property) : property.Name, Property: property))
            .Where(member => member.Name is not null)
            .Select(member => (member.Name!, member.Property))
            .OrderBy(member => member.Item1, StringComparer.Ordinal);
    }

    /// <summary>
    /// `IsPrimitive` is false for strings, decimals and vectors, so they are named here. A nullable
    /// such as `int?` is not plain.
    /// </summary>
    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) ||
        type == typeof(Vector2) || type == typeof(Vector3);
}
