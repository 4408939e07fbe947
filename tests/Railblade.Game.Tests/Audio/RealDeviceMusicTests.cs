/*
 * Plays the game scene through an opened audio device and asks each theme whether it is sounding
 * there, first on the menu and then after the start event. The device is process-wide state, so it
 * is opened before the scene loads and closed again even when an assertion fails.
 */
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Engine.Audio;
using Railblade.Engine.Platform.Raylib;
using Railblade.Game.Tests.Scenes;
using Railblade.TestSupport;
using Types;

namespace Railblade.Game.Tests.Audio;

[Collection(SerialCollections.SoundServer)]
public sealed class RealDeviceMusicTests
{
    [Fact]
    public void The_menu_theme_plays_on_the_device_until_the_start_hands_over_to_the_fight_theme()
    {
        // Declared outside the try, so it is disposed after the finally block has closed the
        // device that plays into it.
        using var sink = RequiredDevice.SoundServer();
        AudioDevice.Open(RaylibAudio.Instance);
        try
        {
            // Stops the test here if no real device was opened, before the checks that depend on
            // one.
            Assert.True(AudioDevice.IsReal);
            var game = new GameSceneFixture();
            game.LoadGameScene();
            game.Engine.Step(2);
            // The scene starts the theme before its sound is made; the device joins it once it is.
            ContentAssets.Shared.Sounds.WaitUntilMade();
            game.Engine.Step();
            var menu = AudioManager.DictionaryLongSounds[LongSoundType.MenuTheme];
            var fight = AudioManager.DictionaryLongSounds[LongSoundType.FightTheme];
            Assert.True(menu.IsSoundingOnDevice);
            Assert.False(fight.IsSoundingOnDevice);

            GEventPool.SendMessage(new StartGameEvent());
            game.Engine.StepSeconds(1);
            Assert.True(fight.IsSoundingOnDevice);
            Assert.False(menu.IsSoundingOnDevice);
        }
        finally
        {
            AudioDevice.Close();
        }
    }
}
