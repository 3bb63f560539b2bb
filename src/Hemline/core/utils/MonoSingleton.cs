using System.Diagnostics.CodeAnalysis;
using Loom.Objects;

namespace LorvexCore.Utils;

/// <summary>
/// The base of long-lived services on scene objects: one live instance per type, found in the
/// loaded scenes or made on demand, kept across scene loads, initialised once through <see cref="Init"/>.
/// </summary>
/// <remarks>
/// <see cref="Init"/> runs once per type for the life of the process. A second copy placed in a
/// later scene removes its component on creation. Once the application quits no new instance is made.
/// </remarks>
public abstract class MonoSingleton<[DynamicallyAccessedMembers(LoomObject.CREATED_MEMBERS)] T> : BaseBehaviour where T : MonoSingleton<T>
{
    private static T? s_instance;
    private static bool s_isInitialized;
    private static ApplicationQuitting s_isQuitting = new();

    /// <summary>Set when <see cref="Instance"/> had to make a new scene object.</summary>
    public static bool isTemporaryInstance { get; private set; }

    /// <summary>The live instance, found or made; null only while the application quits.</summary>
    public static T Instance
    {
        get
        {
            if (!s_instance.IsAlive() && !s_isQuitting.quitting)
            {
                s_instance = FindObjectOfType<T>();
                if (s_instance == null)
                {
                    isTemporaryInstance = true;
                    s_instance = (T)new SceneObject(typeof(T).FullName!).AddComponent(typeof(T));
                }
                InitialiseOnce(s_instance, keepAcrossScenes: true);
            }
            return (s_instance.IsAlive() ? s_instance : null)!;
        }
    }

    /// <summary>The same lookup for a more derived type <typeparamref name="D"/>.</summary>
    public static D GetTypedInstance<[DynamicallyAccessedMembers(LoomObject.CREATED_MEMBERS)] D>() where D : T
    {
        if (!s_instance.IsAlive())
        {
            s_instance = FindObjectOfType<D>();
            if (s_instance == null && !s_isQuitting.quitting)
            {
                isTemporaryInstance = true;
                return (D)(s_instance = (D)new SceneObject(typeof(D).FullName!).AddComponent(typeof(D)));
            }
        }
        if (s_instance != null)
        {
            InitialiseOnce(s_instance, keepAcrossScenes: false);
        }
        return (D)s_instance!;
    }

    /// <summary>Does nothing; calling it through <see cref="Instance"/> brings the instance into existence.</summary>
    public void Touch()
    {
    }

    /// <summary>Never overridden and never read: keeping across scenes is unconditional.</summary>
    protected virtual bool PerisistBetweenScenes => false;

    /// <summary>The deriving class's one-time set-up.</summary>
    protected abstract void Init();

    /// <remarks>A deriving class that overrides this calls the base first.</remarks>
    protected override void Awake()
    {
        if (!s_instance.IsAlive())
        {
            s_instance = (T)this;
        }
        else if (s_instance != this)
        {
            DestroyImmediate(this);
            return;
        }
        InitialiseOnce(s_instance, keepAcrossScenes: true);
    }

    protected override void OnApplicationQuit() => s_isQuitting.quitting = true;

    internal static void ResetStatics()
    {
        s_instance = null;
        s_isInitialized = false;
        s_isQuitting = new ApplicationQuitting();
        isTemporaryInstance = false;
    }

    private static void InitialiseOnce(T instance, bool keepAcrossScenes)
    {
        if (s_isInitialized)
        {
            return;
        }
        if (keepAcrossScenes)
        {
            DontDestroyOnLoad(instance.SceneObject);
        }
        s_isInitialized = true;
        instance.Init();
    }
}
