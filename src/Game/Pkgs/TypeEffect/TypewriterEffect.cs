using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// A dialogue: fades a character picture in, then types the text letter by letter in Persian (language 0) or shows it
/// whole in any other language. One live instance.
/// </summary>
public class TypewriterEffect : Behaviour
{
    /// <summary>The live typewriter.</summary>
    public static TypewriterEffect? instance;

    /// <summary>The dialogue label.</summary>
    public RtlTextLabel? dialogueText;

    /// <summary>The character picture's object.</summary>
    public SceneObject? characterObject;

    /// <summary>The character picture's group, whose alpha fades in.</summary>
    public CanvasGroup? characterCanvasGroup;

    /// <summary>Seconds of the fade-in (game time). Default 0.8.</summary>
    public float fadeDuration = 0.8f;

    /// <summary>Seconds per character (game time). Default 0.05.</summary>
    public float typingSpeed = 0.05f;

    /// <summary>Sound of a typed character, or null.</summary>
    public AudioSource? typingSound;

    /// <summary>The whole dialogue text.</summary>
    [NonSerialized]
    public string fullText = "";

    /// <summary>The running typing routine, or null.</summary>
    [NonSerialized]
    public Routine? typingRoutine;

    /// <summary>Whether letters are being typed.</summary>
    [NonSerialized]
    public bool isTyping;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(instance);
        }

        instance = this;
        staGame.safeActive(dialogueText, false);
    }

    /// <summary>Shows the character and, once it has faded in, the text.</summary>
    public void ShowDialogue(string text)
    {
        fullText = text;
        characterObject!.SetActive(true);
        characterCanvasGroup!.Alpha = 0f;
        StartRoutine(fadeIn());
    }

    private IEnumerator fadeIn()
    {
        var elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            characterCanvasGroup!.Alpha = Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        characterCanvasGroup!.Alpha = 1f;
        StartTyping();
    }

    /// <summary>Shows the label, then types the text in Persian or shows it whole in any other language.</summary>
    public void StartTyping()
    {
        dialogueText!.SceneObject.SetActive(true);
        if (LocalizationRTL.instance!.currnetLanguage != 0)
        {
            dialogueText.text = fullText;
            return;
        }

        StopRoutine(typingRoutine);
        typingRoutine = StartRoutine(typeText());
    }

    private IEnumerator typeText()
    {
        isTyping = true;
        dialogueText!.text = "";
        for (var i = 0; i < fullText.Length; i++)
        {
            dialogueText.text = fullText[..(i + 1)];
            if (typingSound.Exists())
            {
                typingSound.Play();
            }

            yield return Wait.Seconds(typingSpeed);
        }

        isTyping = false;
    }

    /// <summary>While typing: stops and shows the whole text.</summary>
    public void SkipTyping()
    {
        if (!isTyping)
        {
            return;
        }

        StopRoutine(typingRoutine);
        dialogueText!.text = fullText;
        isTyping = false;
    }
}
