namespace Fernhollow.Configs.Merge.Buildings;

public sealed partial class BuildingsConfig
{
    /// <summary>Automatic collecting of mining rewards.</summary>
    [Serializable]
    public sealed class AutoCollectingConfig
    {
        private string _requiredBuildingID = string.Empty;
        private int _delaySec = 2;

        /// <summary>Activating the building with this configuration id switches automatic collecting on.</summary>
        public string RequiredBuildingID => _requiredBuildingID;

        /// <summary>Seconds after a finished mining before its reward is collected.</summary>
        public int DelaySec => _delaySec;
    }
}
