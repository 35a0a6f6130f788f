/*
 * Loads each shipped level and uses reflection to find references that were left empty.
 * ShippedLevels takes the level numbers from the file names, Wires and IsWire choose the fields to
 * look at, and IsUnset judges their values. What remains is looked up in Optional and otherwise
 * reported with the object's path in the scene. xUnit creates a new instance of the class for each
 * case, so every level gets its own TestGame, disposed before the next one.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Builders;

/// <summary>
/// Authored references are read through `?.`, so a wire a builder forgets does nothing, silently. Every
/// shipped level is built and each component's scene-object, component and transform fields are
/// checked: an unset one fails unless it is listed here as optional.
/// </summary>
public sealed class LevelWiringTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    // Component.field: may stay unset in a built level, and why.
    private static readonly Dictionary<string, string> Optional = new()
    {
        ["Selectable.TargetGraphic"] = "a control may have no graphic that shows its state",
        ["VirtualCamera.Follow"] = "set when play starts and the camera follows the hunter",
        ["VirtualCamera.LookAt"] = "the level camera keeps its own rotation",
        ["WorldButtonTapper.renderCamera"] = "falls back to the main camera",
        ["Vent.topVent"] = "a vent links only where the network goes",
        ["Vent.bottomVent"] = "a vent links only where the network goes",
        ["Vent.leftVent"] = "a vent links only where the network goes",
        ["Vent.rightVent"] = "a vent links only where the network goes",
        ["Barricade.keyHolder"] = "only key-card doors have a holder",
        ["Barricade.lockedLamp"] = "only key-card doors have lamps",
        ["Barricade.unlockedLamp"] = "only key-card doors have lamps",
        // Each crewmate template is built in its own colour with its backpack on, so the skin only adds the hat.
        ["CrewmateSkin.deathBody"] = "the colour is the template's",
        ["CrewmateSkin.mainBody"] = "the colour is the template's",
        ["CrewmateSkin.backpack"] = "the colour is the template's",
        ["CrewmateSkin.pack"] = "the backpack is part of the template",
        ["FlyToMeter.meterIcon"] = "the flying-gem manager sets each icon's target as it flies",
        ["ResourceFlyingManager.spawnPosition"] = "the spawn point of a test control the levels do not carry",
        ["SafeAreaVerticle.Panel"] = "its own rectangle, taken when it wakes",
        ["RotationMaker.objectToRotate"] = "the hunter, taken on its first frame",
        ["WCanvasFacingCamera.mainCamera"] = "the main camera, taken on its first frame, which a key card no crewmate carries never reaches",
    };

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (string file in System.IO.Directory.GetFiles(GameScenes.LevelsDirectory(GameScenes.DefaultContentRoot), "level_*.json").Order())
        {
            // The file pattern also lets through names such as level_test.json; the expression
            // keeps only those with digits alone, so level_07.json gives 7.
            var match = Regex.Match(Path.GetFileName(file), @"^level_(\d+)\.json$");
            if (match.Success) data.Add(int.Parse(match.Groups[1].Value));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_wire_of_a_shipped_level_is_set_or_optional(int index)
    {
        // The test steps no frame after loading, so a field that a component fills on its first
        // frame needs an entry in Optional.
        _game.LoadShippedLevel(index);
        // Gathers everything before failing, so one run shows all the gaps of a level. Equal
        // lines, from objects with the same path, merge into one.
        var unset = new SortedSet<string>(StringComparer.Ordinal);
        // Inactive objects are included because their wires matter once they are switched on. The
        // key uses the declaring type, so an inherited field is excused once under its base class:
        // Selectable.TargetGraphic covers all classes derived from Selectable.
        foreach (var component in SceneObject.FindObjectsOfType<Component>(includeInactive: true))
            foreach (var field in Wires(component.GetType()))
                if (IsUnset(field.GetValue(component)) && !Optional.ContainsKey(field.DeclaringType!.Name + "." + field.Name))
                    unset.Add($"{field.DeclaringType!.Name}.{field.Name} on '{PathOf(component.SceneObject)}'");
        Assert.True(unset.Count == 0, $"level {index} leaves unset:\n" + string.Join("\n", unset));
    }

    /// <summary>
    /// Inherited public fields are included; properties and non-public fields are not looked at.
    /// </summary>
    private static IEnumerable<FieldInfo> Wires(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => IsWire(f.FieldType));

    /// <summary>
    /// Arrays are unwrapped down to their element type, while other collections, such as a List of
    /// components, do not count as wires.
    /// </summary>
    private static bool IsWire(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(Transform)
        || (type.IsArray && IsWire(type.GetElementType()!));

    /// <summary>
    /// A reference to a destroyed object counts as unset although it is not null. One unset element
    /// makes a whole array unset, but an empty array counts as set, since Any finds nothing in it.
    /// </summary>
    private static bool IsUnset(object? value) => value switch
    {
        null => true,
        EngineObject obj => EngineObject.IsGone(obj),
        Transform transform => EngineObject.IsGone(transform.SceneObject),
        Array array => array.Cast<object?>().Any(IsUnset),
        _ => false,
    };

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example Ship/Door/Lamp.
    /// </summary>
    private static string PathOf(SceneObject obj) =>
        obj.Transform.Parent == null ? obj.Name : PathOf(obj.Transform.Parent.SceneObject) + "/" + obj.Name;
}
