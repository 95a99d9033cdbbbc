namespace Trailhunt.Game;

/// <summary>Puts the menu's run-long statics back to their start-of-process values (a new game in the same process).</summary>
static class MenuStatics
{
    public static void Reset()
    {
        CharacterSelection.currentCharacterIndex = 0;
        CharacterSelection.choiceRestored = false;
        MissionsHandler.openingSeenIn = null;
        SelectAvatrBtns.instance = null;
        SelectAvatrBtns.FirstOpen = false;
    }
}
