"""Composes and renders the looping music tracks.

usage: python3 music.py hub|runner|rps|sky|followme OUT.raw
Writes two back-to-back copies of the loop as raw stereo float32; make_sounds.sh
runs sox reverb over both and keeps the second copy, so the reverb tail from the
end of the loop is already present at its start and the loop point is seamless.
"""
import math
import re
import sys

from synth import (SR, TWO_PI, Biquad, hz, midi, n_samples, noise_burst,
                   partial_tone, white, write_f32, zeros)

TABLE_BITS = 13
TABLE_SIZE = 1 << TABLE_BITS
MASK = TABLE_SIZE - 1


def table(amps):
    """Single-cycle wavetable from harmonic amplitudes (index 0 = fundamental)."""
    out = [0.0] * TABLE_SIZE
    for k, a in enumerate(amps, start=1):
        if a:
            w = TWO_PI * k / TABLE_SIZE
            for i in range(TABLE_SIZE):
                out[i] += a * math.sin(w * i)
    p = max(abs(v) for v in out)
    return [v / p for v in out]


def pulse_amps(duty, count, tilt=1.0):
    return [abs(math.sin(math.pi * k * duty)) / k ** tilt for k in range(1, count + 1)]


T_OCARINA = table([1.0, 0.16, 0.1, 0.03, 0.02])
T_SOFT = table([1.0, 0.12])
T_BRIGHT = table([1.0 / k for k in range(1, 9)])
T_PAD = table([1.0 / k ** 1.7 for k in range(1, 9)])
T_BASS = table([1.0, 0.5, 0.22, 0.1, 0.04])
T_SAW = table([1.0 / k for k in range(1, 13)])
T_PULSE = table(pulse_amps(0.25, 12, 1.15))
T_SQUARE = table(pulse_amps(0.5, 11, 1.2))


def voice(freq, dur, layers, attack=0.005, release=0.05, vib=(0.0, 0.0, 0.0)):
    """Wavetable voice. layers: (table, gain, decay seconds or None).
    dur is the gate time; the release tail is added after it."""
    gate = n_samples(dur)
    rel = max(1, n_samples(release))
    n = gate + rel
    att = max(1, n_samples(attack))
    out = [0.0] * n
    inc0 = freq * TABLE_SIZE / SR
    vib_rate, vib_depth, vib_delay = vib
    vd = n_samples(vib_delay)
    tabs = [l[0] for l in layers]
    gains = [l[1] for l in layers]
    decs = [math.exp(-1.0 / (l[2] * SR)) if l[2] else 1.0 for l in layers]
    ph = 0.0
    inc = inc0
    for i in range(n):
        if vib_depth and i >= vd and (i & 63) == 0:
            inc = inc0 * (1.0 + vib_depth * math.sin(TWO_PI * vib_rate * (i - vd) / SR))
        ph += inc
        idx = int(ph) & MASK
        s = 0.0
        for k in range(len(tabs)):
            s += tabs[k][idx] * gains[k]
            gains[k] *= decs[k]
        if i < att:
            s *= i / att
        if i >= gate:
            s *= (n - i) / rel
        out[i] = s
    return out


# --- drums ------------------------------------------------------------------

def kick(punch=1.0):
    body = partial_tone(0.4, lambda t: 48 + 110 * punch * math.exp(-t / 0.028),
                        [(1, 1.0, 0.2), (2, 0.08, 0.03)], attack=0.0008)
    click = noise_burst(0.01, 101, "lp", 4000, 0.7, decay=0.002)
    for i, v in enumerate(click):
        body[i] += 0.25 * v
    return list(body)


def snare(seed=102):
    tone = partial_tone(0.25, lambda t: 185 * (1 + 0.3 * math.exp(-t / 0.01)),
                        [(1, 1.0, 0.05), (1.6, 0.4, 0.03)], attack=0.001)
    rattle = noise_burst(0.25, seed, "hp", 1400, 0.7, decay=0.07)
    return [0.5 * a + 0.8 * b for a, b in zip(tone, rattle)]


def clap():
    n = n_samples(0.22)
    src = white(n, 103)
    bq = Biquad()
    bq.set("bp", 1300, 0.9)
    out = [0.0] * n
    for i in range(n):
        t = i / SR
        # three quick hand slaps smeared into one clap
        e = 0.0
        for k, d in enumerate((0.0, 0.011, 0.022)):
            if t >= d:
                e += math.exp(-(t - d) / (0.006 if k < 2 else 0.06))
        out[i] = bq(src[i]) * min(1.0, e) * min(1.0, t / 0.0005)
    return out


def hat(decay, seed, f=7500):
    return list(noise_burst(decay * 5, seed, "hp", f, 0.8, attack=0.0005, decay=decay))


def shaker():
    return list(noise_burst(0.09, 104, "bp", 6000, 0.9, attack=0.012, decay=0.025))


def crash():
    b = noise_burst(1.6, 105, "hp", 4500, 0.7, attack=0.002, decay=0.45)
    return list(b)


def glock(freq, dur=0.6):
    b = partial_tone(dur, freq, [(1, 1.0, 0.3), (2.76, 0.35, 0.08), (5.4, 0.15, 0.04), (8.9, 0.05, 0.02)],
                     attack=0.001, release=0.05)
    return list(b)


# --- arrangement ------------------------------------------------------------

CHORD_TONES = {
    "C": ["C", "E", "G"], "G": ["G", "B", "D"], "Am": ["A", "C", "E"],
    "F": ["F", "A", "C"], "Em": ["E", "G", "B"], "G7": ["G", "B", "D", "F"],
    "D": ["D", "F#", "A"], "Dm": ["D", "F", "A"], "E": ["E", "G#", "B"],
    "E7": ["E", "G#", "B", "D"],
    "Bb": ["Bb", "D", "F"], "Gm": ["G", "Bb", "D"], "C7": ["C", "E", "G", "Bb"],
}
DUR = {"s": 0.25, "e": 0.5, "q": 1.0, "h": 2.0, "w": 4.0}


def parse_bar(text):
    """'C5q. E5e rq' -> [(midi or None, beat, beats)]; checks the bar adds up."""
    out, pos = [], 0.0
    for tok in text.split():
        m = re.fullmatch(r"([A-G][#b]?\d|r)([sehqw])(\.?)", tok)
        if not m:
            raise ValueError("bad token %r" % tok)
        beats = DUR[m.group(2)] * (1.5 if m.group(3) else 1.0)
        out.append((None if m.group(1) == "r" else midi(m.group(1)), pos, beats))
        pos += beats
    if abs(pos - 4.0) > 1e-9:
        raise ValueError("bar %r has %s beats" % (text, pos))
    return out


def place(pc, lo):
    """Midi note of pitch class name pc in the octave window [lo, lo+12)."""
    m = midi(pc + "0")
    while m < lo:
        m += 12
    return m


def chord_notes(name, lo):
    return sorted(place(pc, lo) for pc in CHORD_TONES[name])


class Loop:
    def __init__(self, bpm, bars):
        self.spb = 60.0 / bpm
        self.bars = bars
        self.n = n_samples(bars * 4 * self.spb)
        self.L = [0.0] * self.n
        self.R = [0.0] * self.n

    def at(self, bar, beat):
        return int(round((bar * 4 + beat) * self.spb * SR))

    def add(self, buf, start, gain, pan=0.0):
        """Constant-power pan, wrapping past the end back to the start."""
        a = (pan + 1.0) * math.pi / 4.0
        gl, gr = gain * math.cos(a), gain * math.sin(a)
        L, R, n = self.L, self.R, self.n
        start %= n
        first = min(len(buf), n - start)
        for i in range(first):
            v = buf[i]
            L[start + i] += v * gl
            R[start + i] += v * gr
        j = 0
        for i in range(first, len(buf)):
            v = buf[i]
            L[j % n] += v * gl
            R[j % n] += v * gr
            j += 1

    def render(self, path):
        inter = [0.0] * (2 * self.n)
        inter[0::2] = self.L
        inter[1::2] = self.R
        # sox reads floats as clipped at full scale: leave headroom for reverb
        g = 0.5 / max(abs(v) for v in inter)
        inter = [v * g for v in inter]
        write_f32(path, inter + inter)


def lead_notes(song, melody, bar_offset=0):
    for b, text in enumerate(melody):
        for m, beat, beats in parse_bar(text):
            if m is not None:
                yield m, song.at(b + bar_offset, beat), beats


# --- Hub theme: relaxed, sunny, 112 BPM in C major ----------------------------

HUB_CHORDS = "C G Am F  C G F G  Am Em F C  F G C G7".split()
HUB_MELODY = [
    "C5q E5q G5q E5q", "D5q. E5e D5q B4q", "C5q E5q A5q G5e E5e", "F5q. E5e D5h",
    "C5q E5q G5q C6q", "B5q. A5e G5h", "A5q G5e F5e E5q D5q", "D5q E5e F5e G5h",
    "re E5e A5e B5e C6q B5e A5e", "G5q. E5e B4h", "re F5e A5e C6e A5q G5e F5e", "E5q. D5e C5h",
    "A5q C6q A5e G5e F5q", "G5q B5q D6q B5q", "C6q. G5e E5q G5q", "F5e E5e D5e E5e D5q G4q",
]


def hub():
    s = Loop(112, 16)
    spb = s.spb
    # lead: soft ocarina with a plucked edge, plus an echo a dotted eighth later
    for m, start, beats in lead_notes(s, HUB_MELODY):
        f = hz(m)
        v = voice(f, beats * spb * 0.92, [(T_OCARINA, 1.0, 2.5), (T_BRIGHT, 0.35, 0.05)],
                  attack=0.018, release=0.09, vib=(5.5, 0.006, 0.18))
        s.add(v, start, 0.30, 0.0)
        s.add(v, start + int(0.75 * spb * SR), 0.09, -0.6)
        s.add(v, start + int(1.5 * spb * SR), 0.05, 0.6)
    # glockenspiel doubles the tune an octave up in the second half
    for m, start, beats in lead_notes(s, HUB_MELODY[8:], 8):
        s.add(glock(hz(m + 12)), start, 0.07, 0.35)

    cache = {}
    for bar, ch in enumerate(HUB_CHORDS):
        notes = chord_notes(ch, midi("F3"))
        # pad: two slightly detuned voices spread left and right
        for det, pan in ((0.997, -0.8), (1.003, 0.8)):
            for m in notes:
                p = voice(hz(m) * det, 4 * spb, [(T_PAD, 1.0, None)], attack=0.35, release=0.5)
                s.add(p, s.at(bar, 0), 0.035, pan)
        # offbeat marimba-like chord stabs
        for beat in (0.5, 1.5, 2.5, 3.5):
            for m in notes:
                key = m
                if key not in cache:
                    cache[key] = voice(hz(m + 12), 0.16, [(T_SOFT, 1.0, 0.14), (T_BRIGHT, 0.4, 0.025)],
                                       attack=0.002, release=0.08)
                s.add(cache[key], s.at(bar, beat), 0.06, -0.35)
        # bouncy bass: root, root, fifth, octave, fifth
        root = place(CHORD_TONES[ch][0], midi("E2"))
        fifth = place(CHORD_TONES[ch][2], root)
        for beat, m, beats in ((0, root, 1), (1.5, root, 0.5), (2, fifth, 1), (3, root + 12, 0.5), (3.5, fifth, 0.5)):
            b = voice(hz(m), beats * spb * 0.85, [(T_BASS, 1.0, 0.5), (T_BRIGHT, 0.3, 0.05)],
                      attack=0.004, release=0.05)
            s.add(b, s.at(bar, beat), 0.36, 0.0)

    k, c, sh, cr, sn = kick(0.8), clap(), shaker(), crash(), snare()
    for bar in range(16):
        s.add(k, s.at(bar, 0), 0.45)
        s.add(k, s.at(bar, 2), 0.42)
        if bar % 4 == 3:
            s.add(k, s.at(bar, 3.5), 0.3)
        s.add(c, s.at(bar, 1), 0.16, 0.1)
        s.add(c, s.at(bar, 3), 0.16, 0.1)
        for e in range(8):
            s.add(sh, s.at(bar, e * 0.5), 0.09 if e % 2 else 0.05, -0.3)
    s.add(cr, s.at(0, 0), 0.08, 0.3)
    s.add(cr, s.at(8, 0), 0.08, 0.3)
    for i, beat in enumerate((3.0, 3.25, 3.5, 3.75)):
        s.add(sn, s.at(15, beat), 0.12 + 0.04 * i, 0.0)
    return s


# --- Runner theme: driving chiptune-pop, 140 BPM in G major -------------------

RUN_CHORDS = "G D Em C  G D C D  Em C G D  C D G D".split()
RUN_MELODY = [
    "G5e D5e G5e A5e B5q A5e G5e", "F#5e D5e F#5e G5e A5q D5q",
    "E5e G5e B5e E6e D6q B5q", "C6e B5e A5e G5e E5q G5q",
    "G5e D5e G5e A5e B5q A5e G5e", "A5e F#5e A5e B5e A5q F#5q",
    "E5e G5e C6e E6e D6e C6e B5e A5e", "F#5e G5e A5e B5e A5q D5q",
    "B5e B5e re A5e B5e D6e B5e G5e", "C6e C6e re B5e C6e E6e C6e G5e",
    "D6e D6e re C6e B5e G5e D5e G5e", "F#5e A5e D6q C6e B5e A5q",
    "G5e C6e E6q D6e C6e G5q", "F#5e A5e D6q C6e A5e F#5q",
    "G5e B5e D6e B5e G5q B5q", "A5e G5e F#5e E5e D5q rq",
]


def runner():
    s = Loop(140, 16)
    spb = s.spb
    for m, start, beats in lead_notes(s, RUN_MELODY):
        f = hz(m)
        a = voice(f, beats * spb * 0.8, [(T_PULSE, 1.0, 1.2), (T_SAW, 0.25, 0.04)],
                  attack=0.004, release=0.05, vib=(6.0, 0.004, 0.15))
        b = voice(f * 1.004, beats * spb * 0.8, [(T_PULSE, 1.0, 1.2)], attack=0.004, release=0.05)
        s.add(a, start, 0.2, -0.15)
        s.add(b, start, 0.12, 0.15)
        s.add(a, start + int(0.75 * spb * SR), 0.07, -0.7)
        s.add(a, start + int(1.5 * spb * SR), 0.04, 0.7)

    arp_cache = {}
    for bar, ch in enumerate(RUN_CHORDS):
        notes = chord_notes(ch, midi("G4"))
        up = notes + [notes[0] + 12]
        pattern = up + up[-2:0:-1]  # up and back down
        for i in range(16):
            m = pattern[i % len(pattern)]
            if m not in arp_cache:
                arp_cache[m] = voice(hz(m), 0.09, [(T_SQUARE, 1.0, 0.07)], attack=0.002, release=0.04)
            s.add(arp_cache[m], s.at(bar, i * 0.25), 0.05 if i % 4 else 0.075, 0.5)
        if bar >= 8:
            for det, pan in ((0.996, -0.8), (1.004, 0.8)):
                for m in chord_notes(ch, midi("D4")):
                    p = voice(hz(m) * det, 4 * spb, [(T_PAD, 1.0, None)], attack=0.2, release=0.3)
                    s.add(p, s.at(bar, 0), 0.03, pan)
        # pumping octave bass in eighths
        root = place(CHORD_TONES[ch][0], midi("C2"))
        for e in range(8):
            m = root + (12 if e % 2 else 0)
            b = voice(hz(m), 0.5 * spb * 0.75, [(T_SAW, 0.6, 0.12), (T_BASS, 1.0, 0.4)],
                      attack=0.003, release=0.03)
            s.add(b, s.at(bar, e * 0.5), 0.3 if e % 2 == 0 else 0.22, 0.0)

    k, sn, ch_, oh, cr = kick(1.0), snare(), hat(0.018, 106), hat(0.12, 107, 6500), crash()
    for bar in range(16):
        for beat in range(4):
            s.add(k, s.at(bar, beat), 0.5)
        for beat in (1, 3):
            s.add(sn, s.at(bar, beat), 0.28, 0.05)
        for e in range(8):
            if e == 7 and bar % 2 == 1:
                s.add(oh, s.at(bar, 3.5), 0.08, 0.25)
            else:
                s.add(ch_, s.at(bar, e * 0.5), 0.1 if e % 2 else 0.06, 0.25)
    for bar in (0, 8):
        s.add(cr, s.at(bar, 0), 0.1, -0.3)
    for beat in (3.5, 3.75):
        s.add(sn, s.at(7, beat), 0.2, 0.0)
    for i, beat in enumerate((2.0, 2.5, 3.0, 3.25, 3.5, 3.75)):
        s.add(sn, s.at(15, beat), 0.14 + 0.03 * i, 0.0)
    return s


# --- Follow Me theme: a playful call and answer, 120 BPM in F major -------------

FM_CHORDS = "F C Dm Bb  F C Bb C  Dm Am Bb F  Gm C7 F C".split()
# Each pair of bars is a call (odd bars) and its echo (even bars), like the game.
FM_CALL = [
    "F5e A5e C6q A5e F5e rq", "E5e G5e C6q G5e E5e rq",
    "D5e F5e A5q F5e D5e A5q", "Bb4e D5e F5q D5q rq",
    "F5e A5e C6e D6e C6q A5q", "G5e E5e C5e E5e G5q rq",
    "Bb4e D5e F5e Bb5e A5q F5q", "E5e G5e Bb5e G5e E5q C5q",
]
FM_TUNE = [
    FM_CALL[0], "F4e A4e C5q A4e F4e rq", FM_CALL[1], "E4e G4e C5q G4e E4e rq",
    FM_CALL[2], "D4e F4e A4q F4e D4e A4q", FM_CALL[3], "Bb3e D4e F4q D4q rq",
    FM_CALL[4], "F4e A4e C5e D5e C5q A4q", FM_CALL[5], "G4e E4e C4e E4e G4q rq",
    FM_CALL[6], "Bb3e D4e F4e Bb4e A4q F4q", FM_CALL[7], "C5e E5e G5e Bb5e C6q rq",
]


def tick_block(f=1800):
    return list(partial_tone(0.08, f, [(1, 1.0, 0.02), (2.7, 0.3, 0.008)], attack=0.0005))


def followme():
    s = Loop(120, 16)
    spb = s.spb
    mar_cache = {}
    for b, text in enumerate(FM_TUNE):
        call = b % 2 == 0
        for m, beat, beats in parse_bar(text):
            if m is None:
                continue
            start = s.at(b, beat)
            if call:
                # the call: a bright marimba with a glockenspiel sparkle on top
                if m not in mar_cache:
                    mar_cache[m] = list(partial_tone(0.5, hz(m), [(1, 1.0, 0.32), (4.0, 0.22, 0.05), (10.0, 0.05, 0.012)],
                                                     attack=0.001, release=0.04))
                s.add(mar_cache[m], start, 0.34, -0.25)
                s.add(glock(hz(m + 12), 0.4), start, 0.05, 0.4)
            else:
                # the answer: the same figure, lower, on a round pluck, from the other side
                v = voice(hz(m), beats * spb * 0.7, [(T_SOFT, 1.0, 0.22), (T_BRIGHT, 0.3, 0.03)],
                          attack=0.003, release=0.06)
                s.add(v, start, 0.3, 0.3)
                s.add(v, start + int(0.5 * spb * SR), 0.07, -0.5)

    for bar, ch in enumerate(FM_CHORDS):
        notes = chord_notes(ch, midi("F3"))
        for det, pan in ((0.997, -0.7), (1.003, 0.7)):
            for m in notes[:3]:
                p = voice(hz(m) * det, 4 * spb, [(T_PAD, 1.0, None)], attack=0.3, release=0.45)
                s.add(p, s.at(bar, 0), 0.026, pan)
        # a bouncing tuba-like bass: root on the beat, fifth on the off-beats
        root = place(CHORD_TONES[ch][0], midi("E2"))
        fifth = place(CHORD_TONES[ch][2], root)
        for beat, m in ((0, root), (1, fifth), (2, root), (3, fifth), (3.5, root + 12 if bar % 2 else fifth)):
            bb = voice(hz(m), 0.42 * spb, [(T_BASS, 1.0, 0.3), (T_SOFT, 0.4, 0.1)], attack=0.006, release=0.05)
            s.add(bb, s.at(bar, beat), 0.34 if beat in (0, 2) else 0.26, 0.0)

    k, c, sh, wb, cr, sn = kick(0.7), clap(), shaker(), tick_block(), crash(), snare()
    for bar in range(16):
        s.add(k, s.at(bar, 0), 0.42)
        s.add(k, s.at(bar, 2), 0.38)
        s.add(c, s.at(bar, 1), 0.13, -0.1)
        s.add(c, s.at(bar, 3), 0.13, -0.1)
        for e in range(8):
            s.add(sh, s.at(bar, e * 0.5), 0.08 if e % 2 else 0.045, 0.35)
        # a tick-tock on the answers, like a clock counting the player's turn
        if bar % 2 == 1:
            for beat in (0.5, 1.5, 2.5):
                s.add(wb, s.at(bar, beat), 0.07, -0.45)
    s.add(cr, s.at(0, 0), 0.07, 0.3)
    s.add(cr, s.at(8, 0), 0.07, 0.3)
    for i, beat in enumerate((3.0, 3.25, 3.5, 3.75)):
        s.add(sn, s.at(15, beat), 0.1 + 0.04 * i, 0.0)
    return s


# --- Rock Paper Scissors theme: a ticking, plucky duel, 124 BPM in A minor ----

RPS_CHORDS = "Am F C G  Am F Dm E  F G Em Am  F G E E7".split()
RPS_MELODY = [
    "A4e C5e E5e A5e G5q E5q", "F5e E5e F5e A5e C6q A5q",
    "G5e E5e C5e E5e G5q C6q", "B5e A5e G5e D5e G5h",
    "A5e B5e C6e A5e E5q A4q", "F5e G5e A5e F5e C5q F5q",
    "D5e F5e A5e D6e C6e B5e A5e G5e", "G#5q E5q B4q rq",
    "C6q. A5e F5q A5q", "D6q. B5e G5q B5q",
    "E6e D6e B5e G5e E5q G5q", "A5e G5e E5e C5e A4h",
    "F5e A5e C6e F6e E6q C6q", "D6e B5e G5e B5e D6q G5q",
    "B5e G#5e E5e G#5e B5q E6q", "D6e B5e G#5e E5e B4q rq",
]


def woodblock(freq):
    return list(partial_tone(0.12, freq, [(1, 1.0, 0.025), (2.72, 0.4, 0.012), (4.1, 0.15, 0.006)],
                             attack=0.0005, release=0.01))


def rps():
    s = Loop(124, 16)
    spb = s.spb
    # lead: a kalimba-like pluck doubled by a soft pulse an octave down, with echoes
    for m, start, beats in lead_notes(s, RPS_MELODY):
        f = hz(m)
        pluck = voice(f, beats * spb * 0.7, [(T_SOFT, 1.0, 0.32), (T_BRIGHT, 0.5, 0.018)],
                      attack=0.002, release=0.08)
        body = voice(f / 2, beats * spb * 0.6, [(T_PULSE, 1.0, 0.5)], attack=0.006, release=0.05)
        s.add(pluck, start, 0.30, 0.1)
        s.add(body, start, 0.07, -0.2)
        s.add(pluck, start + int(0.75 * spb * SR), 0.08, -0.65)
        s.add(pluck, start + int(1.5 * spb * SR), 0.04, 0.65)
    # glockenspiel sparkles on the tune's answer phrases
    for m, start, beats in lead_notes(s, RPS_MELODY[8:12], 8):
        s.add(glock(hz(m + 12), 0.4), start, 0.05, 0.4)

    stab_cache = {}
    for bar, ch in enumerate(RPS_CHORDS):
        notes = chord_notes(ch, midi("E3"))
        for det, pan in ((0.996, -0.8), (1.004, 0.8)):
            for m in notes:
                p = voice(hz(m) * det, 4 * spb, [(T_PAD, 1.0, None)], attack=0.25, release=0.4)
                s.add(p, s.at(bar, 0), 0.025, pan)
        # pizzicato chord stabs on the "and"s, skipping the last of the bar for air
        for beat in (0.5, 1.5, 2.5):
            for m in notes:
                if m not in stab_cache:
                    stab_cache[m] = voice(hz(m + 12), 0.1, [(T_SOFT, 1.0, 0.09), (T_SAW, 0.25, 0.02)],
                                          attack=0.002, release=0.05)
                s.add(stab_cache[m], s.at(bar, beat), 0.05, -0.4)
        # walking staccato bass: root, fifth, octave, fifth with a pickup
        root = place(CHORD_TONES[ch][0], midi("E2"))
        fifth = place(CHORD_TONES[ch][2], root)
        for beat, m, beats in ((0, root, 0.5), (1, fifth, 0.5), (2, root + 12, 0.5), (3, fifth, 0.25), (3.5, root, 0.25)):
            b = voice(hz(m), beats * spb * 0.9, [(T_BASS, 1.0, 0.3), (T_BRIGHT, 0.25, 0.04)],
                      attack=0.003, release=0.04)
            s.add(b, s.at(bar, beat), 0.34, 0.0)

    k, c, sh, cr, sn = kick(0.9), clap(), shaker(), crash(), snare()
    tick, tock = woodblock(1250), woodblock(880)
    for bar in range(16):
        s.add(k, s.at(bar, 0), 0.46)
        s.add(k, s.at(bar, 2), 0.40)
        if bar % 2 == 1:
            s.add(k, s.at(bar, 2.5), 0.26)
        s.add(c, s.at(bar, 1), 0.15, 0.1)
        s.add(c, s.at(bar, 3), 0.15, 0.1)
        # the clock: tick-tock on every beat, the game's timer in the music
        for beat in range(4):
            s.add(tick if beat % 2 == 0 else tock, s.at(bar, beat), 0.11, 0.45 if beat % 2 == 0 else -0.45)
        for e in range(8):
            s.add(sh, s.at(bar, e * 0.5), 0.07 if e % 2 else 0.035, -0.3)
    s.add(cr, s.at(0, 0), 0.07, 0.3)
    s.add(cr, s.at(8, 0), 0.07, -0.3)
    for i, beat in enumerate((3.0, 3.25, 3.5, 3.75)):
        s.add(sn, s.at(7, beat), 0.08 + 0.03 * i, 0.0)
    for i, beat in enumerate((2.0, 2.5, 3.0, 3.25, 3.5, 3.75)):
        s.add(sn, s.at(15, beat), 0.1 + 0.03 * i, 0.0)
    return s


# --- Sky Jump theme: floating and bright, 124 BPM in F major ------------------

CHORD_TONES.update({"Dm": ["D", "F", "A"], "Bb": ["Bb", "D", "F"], "C7": ["C", "E", "G", "Bb"], "Gm": ["G", "Bb", "D"]})

SKY_CHORDS = "F C Dm Bb  F C Bb C  Dm Am Bb F  Gm C F C7".split()
SKY_MELODY = [
    "A5q. C6e A5q F5q", "G5q. E5e C5h", "F5e A5e D6q C6e A5e F5q", "Bb5q A5e G5e F5h",
    "A5q. C6e F6q E6e D6e", "E6q. D6e C6h", "D6e C6e Bb5e A5e G5q A5e Bb5e", "C6h. rq",
    "D6q F6e D6e A5q F5q", "E5q A5e C6e E6h", "D6e C6e Bb5e D6e F6q D6q", "C6q. A5e F5h",
    "G5e Bb5e D6e Bb5e G5q A5e Bb5e", "C6q E6q G6q E6q", "F6q. C6e A5q C6q", "Bb5e A5e G5e E5e C5q rq",
]


def sky():
    s = Loop(124, 16)
    spb = s.spb
    # lead: a bell-bright ocarina that floats, with wide echoes
    for m, start, beats in lead_notes(s, SKY_MELODY):
        f = hz(m)
        v = voice(f, beats * spb * 0.9, [(T_OCARINA, 1.0, 2.0), (T_BRIGHT, 0.25, 0.04)],
                  attack=0.012, release=0.12, vib=(5.0, 0.007, 0.15))
        s.add(v, start, 0.26, 0.0)
        s.add(v, start + int(0.75 * spb * SR), 0.1, 0.65)
        s.add(v, start + int(1.5 * spb * SR), 0.06, -0.65)
    # glockenspiel sparkles on top of every second bar's tune
    for b in range(1, 16, 2):
        for m, start, beats in lead_notes(s, SKY_MELODY[b:b + 1], b):
            s.add(glock(hz(m + 12)), start, 0.06, -0.3)

    arp_cache = {}
    for bar, ch in enumerate(SKY_CHORDS):
        notes = chord_notes(ch, midi("F4"))
        # airy pad, wide
        for det, pan in ((0.996, -0.85), (1.004, 0.85)):
            for m in chord_notes(ch, midi("C4")):
                p = voice(hz(m) * det, 4 * spb, [(T_PAD, 1.0, None)], attack=0.5, release=0.6)
                s.add(p, s.at(bar, 0), 0.03, pan)
        # rising sixteenth arpeggio like wind under the wings
        up = notes + [notes[0] + 12, notes[1] + 12]
        for i in range(16):
            m = up[i % len(up)]
            if m not in arp_cache:
                arp_cache[m] = voice(hz(m), 0.1, [(T_SOFT, 1.0, 0.09), (T_BRIGHT, 0.3, 0.02)], attack=0.002, release=0.05)
            s.add(arp_cache[m], s.at(bar, i * 0.25), 0.045 if i % 4 else 0.065, 0.4 if (i // 4) % 2 else -0.4)
        # light bass: root, fifth, octave
        root = place(CHORD_TONES[ch][0], midi("E2"))
        fifth = place(CHORD_TONES[ch][2], root)
        for beat, m, beats in ((0, root, 1.5), (1.5, fifth, 0.5), (2, root + 12, 1), (3, fifth, 1)):
            b = voice(hz(m), beats * spb * 0.8, [(T_BASS, 1.0, 0.45), (T_BRIGHT, 0.2, 0.04)],
                      attack=0.004, release=0.06)
            s.add(b, s.at(bar, beat), 0.32, 0.0)

    k, c, sh, cr = kick(0.7), clap(), shaker(), crash()
    for bar in range(16):
        s.add(k, s.at(bar, 0), 0.4)
        s.add(k, s.at(bar, 2.5), 0.3)
        s.add(c, s.at(bar, 1), 0.12, -0.1)
        s.add(c, s.at(bar, 3), 0.12, -0.1)
        for e in range(8):
            s.add(sh, s.at(bar, e * 0.5), 0.08 if e % 2 else 0.045, 0.3)
    s.add(cr, s.at(0, 0), 0.07, -0.3)
    s.add(cr, s.at(8, 0), 0.07, -0.3)
    return s


if __name__ == "__main__":
    which, path = sys.argv[1], sys.argv[2]
    song = {"hub": hub, "runner": runner, "rps": rps, "sky": sky, "followme": followme}[which]()
    song.render(path)
    print("  music %s: %d samples per loop" % (which, song.n))
