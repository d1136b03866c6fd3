using Fernhollow.Configs;
using Hearth.Randomness;
using Quarn.Engine.Settings;

namespace Fernhollow.Profile;

public sealed partial class PlayerProfile
{
    /// <summary>
    /// The process-wide identity of the player: the user id under three names, the chosen avatar (a stored setting)
    /// and the messenger's launch parameters. Made once, by <see cref="GetUserData"/>.
    /// </summary>
    public sealed class UserData
    {
        /// <summary>The stored setting key of the avatar.</summary>
        public const string AvatarKey = "Player_Avatar";

        /// <summary>
        /// Makes the user data from <see cref="GameConfigs.GetUserID"/> and, on a fresh install, stores a randomly
        /// chosen avatar.
        /// </summary>
        public UserData()
        {
            Hash = string.Empty;
            Avatar = new StoredSetting<string?>(AvatarKey, defaultValue: null);
            TelegramStartParams = new PlayerProfileTelegramParams();
            ID = UserName = Nickname = GameConfigs.GetUserID();
            if (Avatar.Value is null)
            {
                Avatar.Value = GetPhotoUrl(null);
            }
        }

        /// <summary>The fixed list of avatar names.</summary>
        public static IReadOnlyList<string> DefaultAvatarNames { get; } =
            ["Avatar_1", "Avatar_2", "Avatar_3", "Avatar_4", "Avatar_5", "Avatar_6", "Avatar_7", "Avatar_8"];

        /// <summary>
        /// The names of the avatar pictures to choose from. The sprite atlas sets the names of its avatar collection;
        /// until then a fixed list serves.
        /// </summary>
        public static IReadOnlyList<string> AvatarNames { get => S.AvatarNames; set => S.AvatarNames = value; }

        public string ID { get; }

        public string UserName { get; }

        public string Nickname { get; }

        /// <summary>Always empty offline.</summary>
        public string Hash { get; }

        /// <summary>Not set offline.</summary>
        public string? InitData { get; }

        /// <summary>Not set offline.</summary>
        public string? LanguageCode { get; }

        /// <summary>The chosen avatar's sprite name, stored under "Player_Avatar"; null until chosen.</summary>
        public StoredSetting<string?> Avatar { get; }

        public PlayerProfileTelegramParams TelegramStartParams { get; }

        /// <summary>
        /// The sprite name of a uniformly drawn avatar of <see cref="AvatarNames"/> (engine generator); the argument
        /// is ignored. Null when there are no names.
        /// </summary>
        public static string? GetPhotoUrl(string? telegramUrl)
        {
            var names = AvatarNames;
            return names.Count == 0 ? null : names[GlobalRandom.Range(0, names.Count)];
        }
    }
}
