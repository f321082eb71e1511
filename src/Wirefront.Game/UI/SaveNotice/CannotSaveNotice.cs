using System.Globalization;
using Wirefront.Engine;
using Wirefront.Engine.UI;
using Wirefront.Game.Managers;
using Wirefront.Game.Providers;

namespace Wirefront.Game.UI.SaveNotice;

/// <summary>
/// Tells the player, over whatever is on screen, that the last save could not be written and where it was to go;
/// it goes away by itself once a later save succeeds. It never stops the game: the progress is still in memory.
/// </summary>
public class CannotSaveNotice : Behaviour
{
    public SceneObject? Panel;

    public Text? Message;

    private SaveProblem? shown;

    protected override void Start()
    {
        Panel?.SetActive(false);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var problem = SaveLoadManager.LastSaveProblem;
        if (ReferenceEquals(problem, shown))
        {
            return;
        }

        shown = problem;
        if (problem is not null)
        {
            Engine.Log.Warning($"the progress could not be saved in {problem.Folder}: {problem.Reason}");
            if (Message is not null)
            {
                var format = LocalizationProvider.GetString("WF_CannotSave_Text", Message);
                Message.Value = string.Format(CultureInfo.CurrentCulture, format, problem.Folder);
            }
        }

        Panel?.SetActive(problem is not null);
    }
}
