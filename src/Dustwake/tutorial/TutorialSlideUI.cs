using System.Collections;
using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>One intro slide: its groups of pictures and texts show one after another once the slide is in place.</summary>
public class TutorialSlideUI : Component
{
    /// <summary>A group of a slide shown together, after its wait.</summary>
    public sealed class Element
    {
        /// <summary>Seconds of game time after the group before (or the reveal's start) until this one shows.</summary>
        public float time = 1f;

        public SceneObject[] subElements = [];
    }

    public Element[] elements = [];
    public UiRect? trans;
    public SceneObject? self;

    protected override void OnStart()
    {
        trans = UiRect.Of(SceneObject);
        self = SceneObject;
        Hide();
    }

    public void Hide()
    {
        foreach (var element in elements)
        {
            foreach (var o in element.subElements)
                o.SetActive(false);
        }
    }

    public void Show() => StartRoutine(ShowIE());

    /// <summary>Shows the groups in turn, each after its own wait; a wait of 0 shows a group with the one before.</summary>
    public IEnumerator ShowIE()
    {
        if (elements.Length == 0)
            yield break;
        var timer = 0f;
        for (var i = 0; i < elements.Length; i++)
        {
            while (timer < elements[i].time)
            {
                yield return null;
                timer += Time.DeltaTime;
            }

            foreach (var o in elements[i].subElements)
                o.SetActive(true);
            timer = 0f;
        }
    }
}
