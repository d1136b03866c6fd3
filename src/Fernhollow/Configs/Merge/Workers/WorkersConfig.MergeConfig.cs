namespace Fernhollow.Configs.Merge.Workers;

public sealed partial class WorkersConfig
{
    /// <summary>The merge animation.</summary>
    [Serializable]
    public sealed class MergeConfig
    {
        private float _animationDuration = 0.4f;
        private float _flightSpeed = 1f;
        private string _flightEasing = EasingNames.Linear;

        /// <summary>Length of the merge bump, in seconds; each half moves the workers apart or back.</summary>
        public float AnimationDuration => _animationDuration;

        /// <summary>World units per second of the dragged worker's flight onto the other one.</summary>
        public float FlightSpeed => _flightSpeed;

        /// <summary>Name of the easing of that flight (see <see cref="EasingNames"/>).</summary>
        public string FlightEasing => _flightEasing;
    }
}
