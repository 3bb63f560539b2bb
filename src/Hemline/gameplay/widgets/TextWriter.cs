using System.Collections;
using Loom.Logging;
using Loom.Objects;
using Loom.Sequences;
using Loom.UI;
using LorvexAudio;
using LorvexCore;

namespace LorvexGameplay;

/// <summary>
/// A typewriter: reveals a message one character per step, shows one-letter rich-text tags with
/// their content at once, and plays the talk sound on every second step.
/// </summary>
/// <remarks>
/// The talk sound alternates across messages. Starting a new message drops the old one's
/// callback; an empty message calls back at once.
/// </remarks>
public class TextWriter : Behaviour
{
    /// <summary>The text typed into; the text component on the same object when not configured.</summary>
    [Configured] public Text? m_textComp;

    private readonly float m_letterPause = 0.015f;
    private string m_message = "";
    private bool m_sound;
    private Sequence? m_typing;

    /// <summary>Starts typing <paramref name="text"/>; <paramref name="callback"/> runs one letter pause after its last character appeared.</summary>
    public void SetText(string text, Action? callback)
    {
        StopSequence(m_typing);
        Target.Value = "";
        m_message = text;
        m_typing = StartSequence(Type(callback));
    }

    /// <summary>Shows the whole message at once; its callback does not run.</summary>
    public void FinishMessage()
    {
        StopSequence(m_typing);
        Target.Value = m_message;
    }

    /// <summary>Empties the text; typing that is under way goes on appending.</summary>
    public void ClearMessage() => Target.Value = "";

    protected override void Awake()
    {
        m_textComp ??= GetComponent<Text>();
        if (m_textComp == null)
        {
            Log.Error("TextWriter has no text to type into", this);
        }
    }

    private Text Target => m_textComp ?? throw new InvalidOperationException($"TextWriter on {Name} has no text to type into.");

    private IEnumerator Type(Action? callback)
    {
        char[] message = m_message.ToCharArray();
        for (int i = 0; ; i++)
        {
            if (i >= message.Length)
            {
                callback?.Invoke();
                yield break;
            }
            Text target = Target;
            target.Value += message[i];
            int closing = target.SupportRichText ? ShortTagEnd(message, i) : -1;
            if (closing >= 0)
            {
                target.Value += new string(message, i + 1, closing - i);
                i = closing;
            }
            Talk();
            yield return Wait.Seconds(m_letterPause);
        }
    }

    /// <summary>
    /// For a one-letter opening tag at <paramref name="i"/> (such as the bold tag), the index of
    /// the last character of its first closing tag; -1 when there is none or the tag is longer.
    /// </summary>
    private static int ShortTagEnd(char[] message, int i)
    {
        if (message[i] != '<' || i + 2 >= message.Length || message[i + 2] != '>')
        {
            return -1;
        }
        char letter = message[i + 1];
        for (int j = i + 2; j + 3 < message.Length; j++)
        {
            if (message[j] == '<' && message[j + 1] == '/' && message[j + 2] == letter)
            {
                return j + 3;
            }
        }
        return -1;
    }

    private void Talk()
    {
        if (!m_sound)
        {
            m_sound = true;
            return;
        }
        m_sound = false;
        Vazuvoze.AudioAccess audio = Vazuvoze.Instance.Audio
            ?? throw new InvalidOperationException("TextWriter played the talk sound before the bootstrap started the audio manager.");
        if (audio.AudioSoundList != null)
        {
            audio.PlaySFX(audio.AudioSoundList.Talk, 0, true, false, null, AudioManager.CHANNEL_SFX, 1f);
        }
    }
}
