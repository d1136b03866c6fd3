using System.Globalization;
using Fernhollow.Configs.Loading;
using Newtonsoft.Json;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>The PvE levels in path order; the list index is the level index, from 0. A game ships at least one.</summary>
public sealed class PveWavesPetData : ConfigAsset
{
    [JsonProperty("levels")]
    private List<PveEnemyLevel> _levels = [];

    public IReadOnlyList<PveEnemyLevel> PveLevels => _levels;

    /// <summary>Validates every pet record of every wave of every level.</summary>
    /// <exception cref="ConfigValidationException">A level, wave or pet record is missing or invalid.</exception>
    public void Validate()
    {
        if (_levels is null)
        {
            throw new ConfigValidationException(nameof(_levels), "use an empty list for no levels");
        }

        for (var i = 0; i < _levels.Count; i++)
        {
            var member = "levels[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            var level = _levels[i] ?? throw new ConfigValidationException(member, "is empty");
            if (level.Waves is null)
            {
                throw new ConfigValidationException(member, "use an empty list for no waves");
            }

            foreach (var wave in level.Waves)
            {
                (wave ?? throw new ConfigValidationException(member, "holds an empty wave")).Validate();
            }
        }
    }

    protected override void OnLoaded() => Validate();
}
