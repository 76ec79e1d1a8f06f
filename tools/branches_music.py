"""Composes and renders the Branches theme: a bouncy woodland tune, 126 BPM in F major.

usage: python3 branches_music.py OUT.raw
Writes two back-to-back copies of the loop as raw stereo float32, like music.py;
make_sounds.sh adds reverb over both and keeps the second copy.
"""
import sys

from music import (CHORD_TONES, T_BASS, T_BRIGHT, T_OCARINA, T_PAD, T_SOFT, Loop, chord_notes, glock, hat,
                   kick, lead_notes, place, shaker, voice)
from synth import SR, hz, midi, noise_burst, partial_tone

CHORD_TONES.update({"Dm": ["D", "F", "A"], "Bb": ["A#", "D", "F"]})

CHORDS = "F C Dm Bb  F C Bb C  Dm Am Bb F  Bb C F C".split()
MELODY = [
    "F5e A5e C6e A5e F5q C5q", "E5e G5e C6e G5e E5q C5q", "D5e F5e A5e D6e C6q A5q", "A#5q. A5e G5h",
    "A5e C6e A5e F5e G5q A5q", "G5e E5e C5e E5e G5q C6q", "D6e C6e A#5e A5e G5q F5q", "E5q. F5e G5h",
    "rq F5e A5e D6q C6q", "C6e A5e E5e A5e C6q E6q", "D6q. C6e A#5q A5q", "A5e G5e F5e G5e A5h",
    "A#5e A5e G5e F5e D5q G5q", "E5e F5e G5e A5e A#5q G5q", "A5q C6q F6q. E6e", "D6e C6e A#5e G5e E5q C5q",
]


def woodblock(freq):
    """A hollow tok: a short pitched knock with a click on top."""
    body = partial_tone(0.09, freq, [(1, 1.0, 0.025), (2.7, 0.4, 0.01)], attack=0.0005)
    tick = noise_burst(0.01, 81, "bp", 3500, 1.2, decay=0.002)
    return [b + 0.3 * (tick[i] if i < len(tick) else 0.0) for i, b in enumerate(body)]


def theme():
    s = Loop(126, 16)
    spb = s.spb
    # lead: a marimba with a warm ocarina layer, and a quiet echo on either side
    for m, start, beats in lead_notes(s, MELODY):
        f = hz(m)
        v = voice(f, beats * spb * 0.85, [(T_SOFT, 1.0, 0.35), (T_BRIGHT, 0.35, 0.03), (T_OCARINA, 0.25, 1.2)],
                  attack=0.003, release=0.08)
        s.add(v, start, 0.3, 0.05)
        s.add(v, start + int(0.75 * spb * SR), 0.08, -0.6)
    # the second half sparkles: glockenspiel an octave up
    for m, start, beats in lead_notes(s, MELODY[8:], 8):
        s.add(glock(hz(m + 12)), start, 0.06, 0.4)

    stab = {}
    for bar, ch in enumerate(CHORDS):
        notes = chord_notes(ch, midi("F3"))
        for det, pan in ((0.997, -0.8), (1.003, 0.8)):
            for m in notes:
                p = voice(hz(m) * det, 4 * spb, [(T_PAD, 1.0, None)], attack=0.3, release=0.4)
                s.add(p, s.at(bar, 0), 0.03, pan)
        # plucked offbeat chords, like a ukulele
        for beat in (0.5, 1.5, 2.5, 3.5):
            for k, m in enumerate(notes):
                if m not in stab:
                    stab[m] = voice(hz(m + 12), 0.14, [(T_SOFT, 1.0, 0.1), (T_BRIGHT, 0.5, 0.02)], attack=0.001, release=0.06)
                s.add(stab[m], s.at(bar, beat) + k * 90, 0.05, -0.4)
        # walking pizzicato bass: root, fifth, root an octave up, a step to the next chord
        root = place(CHORD_TONES[ch][0], midi("E2"))
        fifth = place(CHORD_TONES[ch][2], root)
        for beat, m, beats in ((0, root, 1), (1, fifth, 1), (2, root + 12, 0.5), (2.5, fifth, 0.5), (3, root, 1)):
            b = voice(hz(m), beats * spb * 0.7, [(T_BASS, 1.0, 0.3), (T_BRIGHT, 0.25, 0.03)], attack=0.003, release=0.05)
            s.add(b, s.at(bar, beat), 0.34, 0.0)

    k, sh, hh = kick(0.7), shaker(), hat(0.02, 83)
    hi, lo = woodblock(hz("G5")), woodblock(hz("C5"))
    for bar in range(16):
        s.add(k, s.at(bar, 0), 0.42)
        s.add(k, s.at(bar, 2), 0.36)
        s.add(lo, s.at(bar, 1), 0.16, 0.3)
        s.add(hi, s.at(bar, 3), 0.14, -0.3)
        s.add(hi, s.at(bar, 3.5), 0.08, -0.3)
        for e in range(8):
            s.add(sh, s.at(bar, e * 0.5), 0.08 if e % 2 else 0.045, 0.35)
        if bar % 4 == 3:
            for i, beat in enumerate((3.0, 3.25, 3.5, 3.75)):
                s.add(hh, s.at(bar, beat), 0.05 + 0.02 * i, -0.2)
    return s


if __name__ == "__main__":
    song = theme()
    song.render(sys.argv[1])
    print("  music branches: %d samples per loop" % song.n)
