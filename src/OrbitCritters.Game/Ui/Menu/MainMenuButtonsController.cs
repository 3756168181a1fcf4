/*
 * Creates the menu row once and keeps its button root and canvas group for later calls. Init has
 * to run first: until then SetRaycastButtonsContainer does nothing and GetMainMenuButtons returns
 * null.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Menu;

/// <summary>Makes the menu row from its template under the main canvas.</summary>
public sealed class MainMenuButtonsController : Component
{
    public Template? dnaButtonsPrefab;
    public Transform? parentForMainMenuButtons;
    public BaseMainMenuButtons? mainMenuButtons;
    public CanvasGroup? buttonsContainer;

    public void Init()
    {
        // A row that already exists is kept, so calling Init again does not stack a second one.
        if (dnaButtonsPrefab is null || mainMenuButtons is not null)
        {
            return;
        }

        GameObject row = dnaButtonsPrefab.Instantiate(parentForMainMenuButtons ?? Transform);
        row.Transform.LocalScale = System.Numerics.Vector2.One;
        mainMenuButtons = row.GetComponent<BaseMainMenuButtons>();
        buttonsContainer = row.GetComponent<CanvasGroup>();
    }

    public void SetRaycastButtonsContainer(bool value)
    {
        if (buttonsContainer is not null)
        {
            buttonsContainer.BlocksRaycasts = value;
        }
    }

    /// <summary>
    /// Also null when T is not the type of the stored row.
    /// </summary>
    public T? GetMainMenuButtons<T>()
        where T : Component => mainMenuButtons as T;
}
