/*
 * Turns JSON text into a filled asset in one pass, going down from the root to its maps and from
 * each map to its actions, then its bindings. A single set of ids is handed through the whole
 * pass, so an id may occur only once across maps, actions and bindings together. The first fault
 * ends the reading with a FormatException, and the partly filled asset is never returned. Each
 * level passes down a text saying where it is, which becomes the middle of the error message.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Hearth.Input;

/// <summary>Reads the JSON form of an <see cref="InputActionAsset"/>, with errors that name the faulty field.</summary>
internal static class InputAssetReader
{
    /// <summary>
    /// A null text gives an ArgumentNullException, while bad content gives a FormatException. An
    /// empty "maps" array is accepted and yields an asset without maps.
    /// </summary>
    internal static InputActionAsset Read(string json, string source)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: not valid JSON ({e.Message})", e);
        }

        // The elements are only readable until the document is disposed, so everything the asset
        // keeps is taken out as strings, ids and enum values inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Fail(source, "the file", "must be a JSON object");
            }

            // Only a missing or null "name" falls back to the source:
            // "Input/GameInputControls.json" gives "GameInputControls". An empty string is kept as
            // the name.
            var asset = new InputActionAsset(OptionalString(root, "name", source, "the asset") ?? Path.GetFileNameWithoutExtension(source));
            var ids = new HashSet<Guid>();
            if (!root.TryGetProperty("maps", out var maps) || maps.ValueKind != JsonValueKind.Array)
            {
                throw Fail(source, "the asset", "needs a \"maps\" array");
            }

            var mapIndex = 0;
            foreach (var element in maps.EnumerateArray())
            {
                ReadMap(asset, element, source, $"map {mapIndex}", ids);
                mapIndex++;
            }

            return asset;
        }
    }

    private static void ReadMap(InputActionAsset asset, JsonElement element, string source, string where, HashSet<Guid> ids)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(source, where, "must be an object");
        }

        var name = RequiredString(element, "name", source, where);
        where = $"map '{name}'";
        // FindMap also matches by id and ignoring case, so the names are compared again: "Menu"
        // and "menu" may stand side by side.
        if (asset.FindMap(name) is { } existing && existing.Name == name)
        {
            throw Fail(source, where, "appears twice");
        }

        var map = new InputActionMap(asset, name, ReadId(element, source, where, ids, name));
        asset.AddMap(map);
        // Actions are read before bindings whatever their order in the JSON, because a binding
        // looks up its action by name in the map. Both arrays may be missing.
        if (element.TryGetProperty("actions", out var actions))
        {
            if (actions.ValueKind != JsonValueKind.Array)
            {
                throw Fail(source, where, "\"actions\" must be an array");
            }

            var i = 0;
            foreach (var a in actions.EnumerateArray())
            {
                ReadAction(map, a, source, $"{where}, action {i}", ids);
                i++;
            }
        }

        if (element.TryGetProperty("bindings", out var bindings))
        {
            if (bindings.ValueKind != JsonValueKind.Array)
            {
                throw Fail(source, where, "\"bindings\" must be an array");
            }

            var i = 0;
            foreach (var b in bindings.EnumerateArray())
            {
                ReadBinding(map, b, source, $"{where}, binding {i}", ids);
                i++;
            }
        }
    }

    private static void ReadAction(InputActionMap map, JsonElement element, string source, string where, HashSet<Guid> ids)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(source, where, "must be an object");
        }

        var name = RequiredString(element, "name", source, where);
        where = $"action '{map.Name}/{name}'";
        foreach (var other in map.Actions)
        {
            if (other.Name == name)
            {
                throw Fail(source, where, "appears twice");
            }
        }

        var typeText = RequiredString(element, "type", source, where);
        // TryParse also takes numeric text, so "7" would parse to an undefined value; IsDefined
        // refuses it. "0" passes as Button, and case is ignored.
        if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: true, out var type) || !Enum.IsDefined(type))
        {
            throw Fail(source, where, $"has the type \"{typeText}\"; use \"Button\" or \"Value\"");
        }

        var expected = OptionalString(element, "expectedControlType", source, where) ?? string.Empty;
        var check = false;
        if (element.TryGetProperty("initialStateCheck", out var checkElement))
        {
            check = checkElement.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(source, where, "\"initialStateCheck\" must be true or false"),
            };
        }

        map.AddAction(new InputAction(map, name, ReadId(element, source, where, ids, map.Name + "/" + name), type, expected, check));
    }

    private static void ReadBinding(InputActionMap map, JsonElement element, string source, string where, HashSet<Guid> ids)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail(source, where, "must be an object");
        }

        var path = RequiredString(element, "path", source, where);
        var actionName = RequiredString(element, "action", source, where);
        var action = map.FindAction(actionName);
        // FindAction would also accept an id or another casing; the comparison insists on the
        // exact name.
        if (action is null || action.Name != actionName)
        {
            throw Fail(source, where, $"names the action \"{actionName}\", which the map does not have");
        }

        if (!InputControl.TryParse(path, out var control))
        {
            throw Fail(source, where, $"has the unknown control path \"{path}\"");
        }

        // The count of bindings the action already has ends the fallback key, so the same path
        // bound twice to one action gets keys ending in "/0" and "/1" instead of a repeated id. It
        // must be read before AddBinding raises it.
        var binding = new InputBinding(ReadId(element, source, where, ids, map.Name + "/" + path + "/" + actionName + "/" + action.Bindings.Count), path, action, control);
        action.AddBinding(binding);
        map.AddBinding(binding);
    }

    /// <summary>
    /// Takes the "id" if present, else derives one from the fallback key, and records it in the
    /// shared set. An explicit null is an error here, unlike in OptionalString.
    /// </summary>
    private static Guid ReadId(JsonElement element, string source, string where, HashSet<Guid> ids, string fallbackKey)
    {
        Guid id;
        if (element.TryGetProperty("id", out var idElement))
        {
            if (idElement.ValueKind != JsonValueKind.String || !Guid.TryParse(idElement.GetString(), out id))
            {
                throw Fail(source, where, "has an \"id\" that is not a GUID");
            }
        }
        else
        {
            // A stable id made from the names, so that a file without ids still finds the same actions by id.
            var hash = MD5.HashData(Encoding.UTF8.GetBytes(fallbackKey));
            // An MD5 hash is 16 bytes, exactly the size of a Guid. Changing how the keys are
            // built, or renaming an item, changes its derived id.
            id = new Guid(hash);
        }

        if (!ids.Add(id))
        {
            throw Fail(source, where, $"repeats the id {id}");
        }

        return id;
    }

    /// <summary>
    /// Missing, null and empty all fail with the same message; a string of only spaces passes.
    /// </summary>
    private static string RequiredString(JsonElement element, string property, string source, string where) =>
        OptionalString(element, property, source, where) is { Length: > 0 } value
            ? value
            : throw Fail(source, where, $"needs a non-empty \"{property}\"");

    /// <summary>
    /// Returns null for both a missing property and a JSON null, so callers can supply a default
    /// with one null check.
    /// </summary>
    private static string? OptionalString(JsonElement element, string property, string source, string where)
    {
        if (!element.TryGetProperty(property, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : throw Fail(source, where, $"\"{property}\" must be a string");
    }

    /// <summary>
    /// Builds the exception without throwing it, so callers can write "throw Fail(...)" inside
    /// switch and conditional expressions. A result reads like: controls.json: action 'Game/Jump'
    /// appears twice.
    /// </summary>
    private static FormatException Fail(string source, string where, string what) => new($"{source}: {where} {what}.");
}
