#!/usr/bin/env bash
# Speaks the announcer lines with espeak-ng and polishes them with sox.
# usage: tools/voices.sh OUT_DIR
set -euo pipefail
out="$1"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

VOICE="en-us+m3"

# say NAME TEXT "ESPEAK ARGS" "EXTRA SOX EFFECTS" PEAK_DB
say() {
  local name="$1" text="$2" eargs="$3" fx="$4" peak="${5:--3}"
  # shellcheck disable=SC2086
  espeak-ng -v "$VOICE" $eargs -w "$tmp/raw.wav" "$text"
  # Trim leading/trailing silence (reverse trick for the tail), brighten a
  # little, then short fades so the clip starts and stops on zero.
  # shellcheck disable=SC2086
  sox -R "$tmp/raw.wav" -c 1 -e floating-point -b 32 "$tmp/mid.wav" \
    silence 1 0.003 0.25% reverse silence 1 0.003 0.25% reverse \
    gain -6 $fx highpass 90 treble 3 3000 rate -v 44100
  sox -R "$tmp/mid.wav" -b 16 "$out/$name.wav" norm "$peak" fade q 0.006 -0 0.03
  echo "  voice $name"
}

say "VOICE MALE 3 (mono)"     "three" "-s 175 -p 62" ""
say "VOICE MALE 2 (mono)"     "two"   "-s 175 -p 62" ""
say "VOICE MALE 1 (mono)"     "one"   "-s 175 -p 62" ""
say "VOICE MALE Go 3 (mono)"  "go!"   "-s 140 -p 78" ""
say "VOICE MALE Ready 4 (mono)" "ready?" "-s 160 -p 64" ""
# Two deliveries: a quick bright cheer and a slower, drawn-out one.
say "VOICE MALE Yeah 1 (mono)" "yeah!" "-s 200 -p 80" ""
say "VOICE MALE Yeah 4 (mono)" "yeah"  "-s 120 -p 55" "tempo -s 0.85"
# Angry: lower, faster, pushed harder and left louder than the others.
say "VOICE MALE Hey 2 (Aggressive) (mono)" "hey!" "-s 240 -p 25 -a 200" \
  "pitch -250 overdrive 10 20 gain -4 compand 0.002,0.06 -60,-60,-36,-14,0,-4 -2 -90 0" -1
