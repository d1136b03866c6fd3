using System.Globalization;
using System.Text;
using Hearth.Mathematics;
using Hearth.Storage;
using Newtonsoft.Json;

namespace Quarn.Storage;

/// <summary>
/// A storage service that keeps every key in memory and writes them, on <see cref="Save"/> only, as one
/// indented JSON object to a file of the app's persistent data folder.
/// </summary>
/// <remarks>
/// <para>Values are texts, booleans, 32-bit integers and floats. In the file, whole numbers read back as
/// integers and numbers with a fraction or exponent as floats; <see cref="GetFloat"/> also accepts an integer.</para>
/// <para>A damaged file is reported and the service starts empty; the damaged bytes are kept beside the file
/// (".corrupt") when the next <see cref="Save"/> replaces it. Saves go through a temporary file, so a failed
/// write never leaves a torn file. Main thread only.</para>
/// </remarks>
public sealed class FileStorageService : IStorageService
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Texts that look like dates must stay texts.
    private static readonly JsonSerializerSettings ReadSettings = new() { DateParseHandling = DateParseHandling.None };

    private readonly Dictionary<string, object> _data = new(StringComparer.Ordinal);
    private readonly string _fileName;
    private bool _keepDamagedFile;

    /// <summary>Loads the file <paramref name="fileName"/> of the persistent data folder, when there is one.</summary>
    /// <exception cref="ArgumentException">The name is absolute or leads out of the data folder.</exception>
    public FileStorageService(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        _fileName = fileName;
        var path = FilePath;
        if (File.Exists(path))
        {
            Load(File.ReadAllText(path, Utf8));
        }
    }

    public string? Layer { get; set; }

    public string? LogName => null;

    public Color? LogColor => null;

    private string FilePath => StorageUtil.GetPathInStorage(_fileName);

    public void Initialize()
    {
    }

    public void Dispose()
    {
    }

    public void Set(string key, string value) => _data[key] = value;

    public void SetBool(string key, bool value) => _data[key] = value;

    public void SetInt(string key, int value) => _data[key] = value;

    public void SetFloat(string key, float value) => _data[key] = value;

    /// <exception cref="InvalidCastException">The key holds a value of another kind.</exception>
    public string Get(string key) => _data.TryGetValue(key, out var value) ? (string)value : string.Empty;

    /// <exception cref="InvalidCastException">The key holds a value of another kind.</exception>
    public int GetInt(string key) => _data.TryGetValue(key, out var value) ? (int)value : 0;

    /// <exception cref="InvalidCastException">The key holds a value of another kind.</exception>
    public float GetFloat(string key) => _data.TryGetValue(key, out var value)
        ? value is int whole ? whole : (float)value
        : 0f;

    /// <exception cref="InvalidCastException">The key holds a value of another kind.</exception>
    public bool GetBool(string key) => _data.TryGetValue(key, out var value) && (bool)value;

    public void Remove(string key) => Clear(key);

    public bool Exists(string key) => _data.ContainsKey(key);

    /// <summary>Writes the whole dictionary to the file, replacing it; the file's folder must exist.</summary>
    public void Save()
    {
        var path = FilePath;
        var bytes = Utf8.GetBytes(JsonConvert.SerializeObject(_data, Formatting.Indented));
        if (_keepDamagedFile && File.Exists(path))
        {
            File.Copy(path, FreeAsideName(path));
        }

        ReplacingFile.WriteAllBytes(path, bytes);
        _keepDamagedFile = false;
    }

    public void Clear() => _data.Clear();

    public void Clear(string key) => _data.Remove(key);

    private static string FreeAsideName(string path)
    {
        var aside = path + ".corrupt";
        for (var i = 1; File.Exists(aside); i++)
        {
            aside = path + ".corrupt-" + i.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    private void Load(string text)
    {
        Dictionary<string, object?>? read;
        try
        {
            read = JsonConvert.DeserializeObject<Dictionary<string, object?>>(text, ReadSettings);
        }
        catch (JsonException exception)
        {
            _keepDamagedFile = true;
            LogUtil.LogError(this, "Error reading FileStorageService file " + _fileName + ". Exception: " + LogUtil.ToFullStackTrace(exception, 50));
            return;
        }

        if (read is null)
        {
            return;
        }

        foreach (var (key, value) in read)
        {
            switch (value)
            {
                case string or bool:
                    _data[key] = value;
                    break;
                case long whole when whole is >= int.MinValue and <= int.MaxValue:
                    _data[key] = (int)whole;
                    break;
                case long or double:
                    _data[key] = Convert.ToSingle(value, CultureInfo.InvariantCulture);
                    break;
                default:
                    LogUtil.LogError(this, "FileStorageService file " + _fileName + ": the value of \"" + key + "\" is not a text, boolean or number and is left out.");
                    _keepDamagedFile = true;
                    break;
            }
        }
    }
}
