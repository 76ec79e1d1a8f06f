"""Synthesises the Runner mini-game's own sounds as 44.1 kHz mono 16-bit WAVs: the countdown, the
ice-cream cart's jingle and the barrel's roll (both loops).

usage: python3 runner_sfx.py OUT_DIR
"""
import math
import os
import sys

from sfx import BELL, MARIMBA, env_decay, seq
from synth import (SR, Biquad, finish, hz, mix_into, n_samples, partial_tone,
                   white, write_wav, zeros)


def countdown():
    """Three soft beeps a second apart and a bright 'go' as the run starts (played half a second late)."""
    parts = []
    for k in range(3):
        beep = partial_tone(0.22, hz("A5"), BELL, attack=0.002)
        env_decay(beep, 0.08, hold=0.05)
        parts.append((k * 1.0, beep, 0.7))
    go = partial_tone(0.45, hz("A6"), BELL, attack=0.002)
    env_decay(go, 0.16, hold=0.08)
    parts.append((2.5, go, 0.8))
    return finish(seq(3.0, parts), fade_out=0.05)


def cart_jingle():
    """A music-box tune from the ice-cream cart, two seconds that loop without a seam."""
    dur = 2.0
    out = zeros(n_samples(dur))
    tune = ["C6", "E6", "G6", "E6", "F6", "D6", "B5", "G5"]
    for k, name in enumerate(tune):
        note = partial_tone(0.5, hz(name), MARIMBA, attack=0.002)
        mix_into(out, note, n_samples(k * 0.25), 0.5, wrap=True)
    return finish(out, peak_db=-9.0, fade_in=0.0, fade_out=0.0)


def barrel_roll():
    """A wooden rumble with a thump each turn; one second, looping."""
    dur = 1.0
    n = n_samples(dur)
    src = white(n, 71)
    bq = Biquad()
    bq.set("lp", 220, 0.9)
    out = zeros(n)
    for i in range(n):
        t = i / SR
        thump = 0.55 + 0.45 * (0.5 + 0.5 * math.cos(2 * math.pi * 3 * t)) ** 4
        out[i] = bq(src[i]) * thump
    # The filter's start-up would click at the seam: cross-fade the first 20 ms with the last.
    fade = n_samples(0.02)
    for i in range(fade):
        a = i / fade
        out[i] = out[i] * a + out[n - fade + i] * (1 - a)
    return finish(out, peak_db=-8.0, fade_in=0.0, fade_out=0.0)


SOUNDS = {
    "Countdown": countdown,
    "CartJingle": cart_jingle,
    "BarrelRoll": barrel_roll,
}


def main():
    out_dir = sys.argv[1]
    os.makedirs(out_dir, exist_ok=True)
    for name, make in SOUNDS.items():
        write_wav(os.path.join(out_dir, name + ".wav"), make())
        print("  sfx", name)


if __name__ == "__main__":
    main()
