using Loom.Objects;
using Loom.Rendering;
using Loom.Shapes;

public sealed partial class LevelManager
{
    /// <summary>One level: the garment's picture, its seam path template, its start angle and its needle speed.</summary>
    [Serializable]
    public sealed class LevelData : IClonedRecord
    {
        public Sprite? sprite;
        public SplineShape? path;

        /// <summary>Degrees the garment turns about the vertical through the needle when the level loads.</summary>
        public float startRotation;

        /// <summary>World units per second the needle advances in this level; 0 keeps the sewing machine's own speed.</summary>
        public float needleSpeed;
    }
}
