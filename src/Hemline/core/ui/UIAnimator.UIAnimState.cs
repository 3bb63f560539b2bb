using Loom.Animation;
using Loom.Objects;

namespace LorvexCore.UI;

public sealed partial class UIAnimator
{
    /// <summary>One named state of the animator this driver may play, with how it treats positions.</summary>
    [Serializable]
    public sealed class UIAnimState : IClonedRecord
    {
        /// <summary>The name of a state of the animator's controller.</summary>
        public string animationName = "";

        /// <summary>While active, animated positions are offsets from where the object stood when the state was played.</summary>
        public bool isPositionRelative;

        /// <summary>While active, the object starts where it stood when the state was played and blends into the animated position over the state.</summary>
        public bool overrideFirstPosition;

        /// <summary>The animator's hash of <see cref="animationName"/>; -1 until first needed.</summary>
        [NonSerialized]
        public int animationNameHash = -1;

        /// <summary>The name's hash, computed on first use and kept.</summary>
        public int GetAnimNameHash()
        {
            if (animationNameHash == -1)
            {
                animationNameHash = Animator.StringToHash(animationName);
            }
            return animationNameHash;
        }
    }
}
