namespace StompCity.Game;

// PLACEHOLDER: owned by the screens helper (branch screens), replaced whole by the real class.
public class ScreenDebug : ScreenBase
{
}
