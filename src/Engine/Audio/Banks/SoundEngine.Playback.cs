/*
 * Runs one posted event from Start through repeated calls of Update until HasEnded. Each sound
 * being heard is a layer with a voice in the mixer, while a second list holds the loops that may
 * still be started, so that a loop whose conditions fail can fade out and come back later. Update
 * finds the position, starts and ends loops, sets the gains, and then reports and drops finished
 * layers. Stop and LetGoOf leave the layers in their list, because only Update removes them.
 */
namespace KAPH.Engine;

public static partial class SoundEngine
{
    /// <summary>One posting of an event. It lasts while a sound plays, or a loop may still be called for.</summary>
    private sealed class Playback(
        uint id,
        SoundBank bank,
        EventDefinition definition,
        SceneObject? target,
        SoundCallbacks wanted,
        SoundCallback? callback,
        object? cookie
    )
    {
        private readonly List<Layer> layers = [];
        /// <summary>
        /// Holds a loop whether or not it is playing now; one that is taken out is not started
        /// again.
        /// </summary>
        private readonly List<SoundDefinition> loops = [];
        /// <summary>
        /// Keeps its last value when the target is gone, so that remaining sounds fade out from
        /// there.
        /// </summary>
        private Vector3 position;

        public string Name => definition.Name;

        public SceneObject? Target => target;

        /// <summary>
        /// Only Update sets this, so even an event that plays nothing ends at its first update.
        /// Updating must stop then, or EndOfEvent would be sent again.
        /// </summary>
        public bool HasEnded { get; private set; }

        public void Start()
        {
            Locate();
            foreach (var sound in definition.Sounds)
            {
                // A loop is kept when its conditions do not hold yet or when it has started, and
                // dropped when its media is missing. Any other sound whose conditions fail is
                // passed over for good.
                if ((!IsCalledFor(sound) || Play(sound)) && sound.Loop)
                    loops.Add(sound);
            }
        }

        public void Update()
        {
            // Nobody could stop the loops of an object that is gone.
            if (target is { IsDestroyed: true })
                loops.Clear();
            // Comes first because FollowConditions can start voices, whose gains depend on the
            // position.
            Locate();
            FollowConditions();
            Steer();
            for (var i = 0; i < layers.Count; i++)
            {
                // Read first, so that a marker at the very end is not lost to the audio thread.
                var isFinished = layers[i].Voice.IsFinished;
                Report(layers[i]);
                // The step back keeps the next layer, which moves into this index, from being
                // skipped.
                if (isFinished)
                    layers.RemoveAt(i--);
            }
            HasEnded = layers.Count == 0 && loops.Count == 0;
            if (HasEnded)
                Notify(SoundCallbacks.EndOfEvent);
        }

        public void Stop(bool fade)
        {
            // Without this, FollowConditions would start the loops again at the next update.
            loops.Clear();
            foreach (var layer in layers)
                layer.Leave(fade ? layer.Sound.Fade : 0);
        }

        public void LetGoOf(SoundBank unloaded)
        {
            // When the event's own bank goes, all its layers end, even those that play from
            // another bank. When another bank goes, only the layers that play from its memory end.
            if (unloaded == bank)
                loops.Clear();
            foreach (var layer in layers.Where(layer => unloaded == bank || unloaded == layer.Bank))
            {
                AudioMixer.Remove(layer.Voice);
                loops.Remove(layer.Sound);
            }
        }

        public void Steer()
        {
            foreach (var layer in layers)
                Steer(layer);
        }

        private void Steer(Layer layer)
        {
            var (sound, scope) = (layer.Sound, FindScope(target));
            // Any suspension silences the voice, but only Frozen pauses it; otherwise it runs on
            // unheard. A sound at 0.8 on a bus at 0.5, with ramp factors of 1 and 0.25, gets a
            // volume of 0.1.
            var volume = suspension == Suspension.None ? sound.Volume * FactorOf(sound.VolumeBy, scope) : 0;
            // The bus ramp is given no object's scope, since the bus is shared. A bus that no
            // loaded bank defines leaves the volume as it is.
            if (sound.Bus is { } name && Buses.TryGetValue(name, out var bus))
                volume *= bus.Volume * FactorOf(bus.VolumeBy, scope: null);
            // An event without a target has no place, so a range of 0 makes it equally loud
            // everywhere.
            layer.Voice.Gain = AudioListener.GainsOf(position, target is null ? 0 : definition.Range) * volume;
            layer.Voice.Pitch = sound.Pitch * FactorOf(sound.PitchBy, scope);
            layer.Voice.IsPaused = suspension == Suspension.Frozen;
        }

        private void Locate()
        {
            if (target.IsAlive())
                position = FindScope(target)?.Position ?? target.Transform.Position;
        }

        private bool IsCalledFor(SoundDefinition sound) =>
            Holds(sound.State, scope: null) && Holds(sound.Switch, FindScope(target));

        private void FollowConditions()
        {
            foreach (var layer in layers)
            {
                // Layers that are already leaving are skipped, so a fade is not begun anew and a
                // stop without a fade stays one.
                if (
                    layer is { Sound.Loop: true, IsLeaving: false }
                    && !(loops.Contains(layer.Sound) && IsCalledFor(layer.Sound))
                )
                    layer.Leave(layer.Sound.Fade);
            }
            // A leaving layer does not count as playing, so a loop that is called for again during
            // its fade-out gets a second layer beside the fading one. Going backwards keeps the
            // indexes right on removal.
            for (var i = loops.Count - 1; i >= 0; i--)
            {
                // A loop that ended by itself has no samples, or damaged ones.
                var playing = StayingLayerOf(loops[i]);
                if (playing is null ? IsCalledFor(loops[i]) && !Play(loops[i]) : playing.Voice.IsFinished)
                    loops.RemoveAt(i);
            }
        }

        private Layer? StayingLayerOf(SoundDefinition sound)
        {
            foreach (var layer in layers)
            {
                // Records compare by value, so two loops with equal settings in one event would
                // otherwise be taken for the same one.
                if (ReferenceEquals(layer.Sound, sound) && !layer.IsLeaving)
                    return layer;
            }
            return null;
        }

        private bool Play(SoundDefinition sound)
        {
            // The event's own bank comes first, so media of the same name in a newer bank does not
            // replace its sound.
            var found = bank.FindMedia(sound.Media) is { } own
                ? (bank, own)
                : Find(sound.Media, static (other, name) => other.FindMedia(name));
            if (found is not var (holder, media))
            {
                Log.Warning($"No loaded sound bank has {sound.Media}, which the event {Name} plays.");
                return false;
            }
            var layer = new Layer(sound, holder, media.Length, new Voice(media.Open()) { Loops = sound.Loop });
            // Fade, gain and pitch are set before the mixer gets the voice, so that it does not
            // start at the wrong volume.
            layer.Voice.FadeIn(sound.Fade);
            Steer(layer);
            layers.Add(layer);
            AudioMixer.Add(layer.Voice);
            return true;
        }

        private void Report(Layer layer)
        {
            if (!layer.IsAnnounced)
                Notify(SoundCallbacks.Duration, duration: layer.Length);
            // Set even if nobody asked for Duration, since Notify does the filtering. A marker at
            // time 0 therefore still comes after it.
            layer.IsAnnounced = true;
            while (layer.TakePassedMarker() is { } marker)
                Notify(SoundCallbacks.Marker, marker);
        }

        private void Notify(SoundCallbacks type, SoundMarker? marker = null, float duration = 0)
        {
            // An exception from the callback is only logged, so the other layers are still
            // updated.
            try
            {
                if ((wanted & type) != 0)
                    callback?.Invoke(cookie, type, new SoundCallbackInfo(id, Name, target, marker, duration));
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        }
    }

    /// <summary>A sound of an event while it is heard.</summary>
    /// <param name="Bank">The one whose memory it plays from.</param>
    private sealed record Layer(SoundDefinition Sound, SoundBank Bank, float Length, Voice Voice)
    {
        /// <summary>
        /// Counts on through all rounds of a loop and does not start again with each.
        /// </summary>
        private int markersPassed;

        public bool IsAnnounced { get; set; }

        public bool IsLeaving { get; private set; }

        public void Leave(float seconds)
        {
            IsLeaving = true;
            // A voice that is paused or still at its start has nothing audible to fade, so it
            // leaves the mixer at once.
            if (Voice.IsPaused || Voice.Position == 0)
                AudioMixer.Remove(Voice);
            else
                Voice.FadeOut(seconds);
        }

        public SoundMarker? TakePassedMarker()
        {
            // With a length of 0, each round of a loop would be due at once and Report would never
            // finish.
            if (Sound.Markers.Length == 0 || Length == 0)
                return null;
            // In a loop of 2 seconds with markers at 0.5 and 1.5, a count of 3 gives round 1 and
            // index 1, due at position 3.5. A sound that does not loop has no markers left after
            // round 0.
            var (round, index) = Math.DivRem(markersPassed, Sound.Markers.Length);
            if ((round > 0 && !Sound.Loop) || (double)round * Length + Sound.Markers[index].Time > Voice.Position)
                return null;
            markersPassed++;
            return Sound.Markers[index];
        }
    }
}
