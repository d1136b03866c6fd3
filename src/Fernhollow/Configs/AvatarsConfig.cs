using Fernhollow.Configs.Loading;
using Hearth.Randomness;
using Quarn;
using Quarn.Math.Random;

namespace Fernhollow.Configs;

/// <summary>The avatars (sprite names) and nicknames given to generated PvP opponents.</summary>
public sealed class AvatarsConfig : ConfigAsset
{
    private List<string> _avatarsCollection = [];
    private List<string> _enemyNicknameCollection = [];

    /// <summary>Sprite names of the avatars.</summary>
    public IReadOnlyList<string> AvatarsCollection => _avatarsCollection;

    public IReadOnlyList<string> EnemyNicknameCollection => _enemyNicknameCollection;

    /// <summary>A uniformly drawn avatar's sprite name (engine generator); null when there are none.</summary>
    public string? GetRandomAvatar() => RandomUtil.Random(_avatarsCollection);

    /// <summary>A uniformly drawn nickname (engine generator); the list must not be empty, and an empty one gives "" with an error logged.</summary>
    public string GetEnemyNickname()
    {
        if (_enemyNicknameCollection.Count == 0)
        {
            LogUtil.LogError("AvatarsConfig '" + Name + "' has no enemy nicknames.");
            return string.Empty;
        }

        return _enemyNicknameCollection[GlobalRandom.Range(0, _enemyNicknameCollection.Count)];
    }
}
