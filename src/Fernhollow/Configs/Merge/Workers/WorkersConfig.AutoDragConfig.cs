namespace Fernhollow.Configs.Merge.Workers;

public sealed partial class WorkersConfig
{
    /// <summary>The automatic dragger that sends idle workers to free resource points.</summary>
    [Serializable]
    public sealed class AutoDragConfig
    {
        private float _delaySec = 10f;
        private float _flightSpeed = 1f;
        private string _flightEasing = EasingNames.Linear;

        /// <summary>Period of the automatic dragger.</summary>
        public float DelaySec => _delaySec;

        /// <summary>World units per second of the worker's flight to the building.</summary>
        public float FlightSpeed => _flightSpeed;

        /// <summary>Name of the easing of that flight (see <see cref="EasingNames"/>).</summary>
        public string FlightEasing => _flightEasing;
    }
}
