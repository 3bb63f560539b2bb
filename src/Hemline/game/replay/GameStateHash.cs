using Loom.Objects;
using Loom.Rendering;
using Loom.Replay;
using Loom.Runtime;

namespace Hemline.Replay;

/// <summary>
/// A cheap digest of what the game is at the end of a frame: the frame count and game time,
/// the random generator, the screen shown, the machine's progress and fail time, the needle,
/// garment and camera poses, the stitch trail's length and every stored value (the stored
/// preferences and the save buckets as they are in memory). Two runs that
/// agree on it agree on everything the player can see or keep.
/// </summary>
public static class GameStateHash
{
    public static ulong Compute()
    {
        var digest = new StateDigest();
        digest.Add(Time.FrameCount);
        digest.Add(Time.TimeSinceStart);
        digest.Add(Loom.Maths.Random.StateDigest);
        digest.Add(LoomObject.FindObjectOfType<UI.ScreenManager>()?.GetCurrentScreen()?.SceneObject.Name);
        AddMachine(ref digest);
        AddPose(ref digest, LoomObject.FindObjectOfType<Needle>()?.Transform);
        AddPose(ref digest, LoomObject.FindObjectOfType<LevelManager>()?.m_sprite?.Transform);
        AddPose(ref digest, Camera.Main?.Transform);
        digest.Add(LoomObject.FindObjectOfType<Stitch>()?.GetComponent<LineRenderer>()?.PositionCount ?? -1);
        digest.Add(World.Current.Prefs.ContentDigest());
        digest.Add(LorvexCore.Vazuvoze.Instance.Core?.SaveData?.ContentDigest() ?? 0);
        return digest.Value;
    }

    private static void AddMachine(ref StateDigest digest)
    {
        SewingMachine? machine = LoomObject.FindObjectOfType<SewingMachine>();
        digest.Add(machine != null);
        if (machine != null)
        {
            digest.Add(machine.GetProgress());
            digest.Add(machine.GetFailProgress());
        }
    }

    private static void AddPose(ref StateDigest digest, Transform? transform)
    {
        digest.Add(transform != null);
        if (transform != null)
        {
            digest.Add(transform.Position);
            digest.Add(transform.Rotation);
        }
    }
}
