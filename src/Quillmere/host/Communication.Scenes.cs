using System.Collections;
using Quillmere.Platform.Core;
using Quillmere.Scenes;
using Quillmere.Keys;
using Quillmere.Host;

namespace Quillmere.Host;

/// <summary>Moving between scenes and ending the app.</summary>
public sealed partial class Communication
{
    /// <summary>Enters the app; the first entry ever switches sound on.</summary>
    public void LoadScene()
    {
        if (!Engine.Settings.HasKey(StoredKeys.FirstTimeInGame))
        {
            StoredKeys.Mark(Engine.Settings, StoredKeys.FirstTimeInGame);
            StoredKeys.Mark(Engine.Settings, StoredKeys.MusicON);
        }
        LoadNextScene("Enter");
    }

    public void LoadNextScene(string adLocation)
    {
        adLocationGlobal = adLocation;
        if (adLocation == "Enter") StartRoutine(nameof(LoadLoadingScene));
        else if (adLocation == "Share") Engine.Find("BlackScreen")?.SetActive(false);
    }

    private IEnumerator LoadLoadingScene()
    {
        yield return Wait.Seconds(0.5f);
        Engine.Scenes.Load(SceneNumbers.LoadingScene);
    }

    /// <summary>Schedules the reminders, then ends the app.</summary>
    public void QuitFromApp()
    {
        ScheudleNotif();
        Engine.Quit();
    }
}
