#!/usr/bin/env bash
# Prints peak, RMS and length of every asset and fails on anything clipped,
# silent, too long, or not in the format the game expects.
# usage: tools/check_sounds.sh SOUND_DIR MUSIC_DIR
set -euo pipefail
sound="$1"
music="$2"
bad=0

check() {
  local f="$1" max_len="$2" want_ch="$3"
  local stats peak rms len rate ch
  stats="$(sox "$f" -n stat 2>&1)"
  peak="$(awk '/Maximum amplitude/{a=$3} /Minimum amplitude/{b=-$3} END{print (a>b?a:b)}' <<<"$stats")"
  rms="$(awk '/RMS     amplitude/{print $3}' <<<"$stats")"
  len="$(awk '/Length \(seconds\)/{print $3}' <<<"$stats")"
  rate="$(soxi -r "$f")"
  ch="$(soxi -c "$f")"
  local verdict
  verdict="$(awk -v p="$peak" -v r="$rms" -v l="$len" -v m="$max_len" 'BEGIN{
    s="";
    if (p >= 0.99) s=s" CLIPPED";
    if (r < 0.01) s=s" SILENT";
    if (l > m) s=s" TOO-LONG";
    print (s==""?"ok":s)}')"
  [[ "$rate" == 44100 ]] || verdict="$verdict RATE=$rate"
  [[ -z "$want_ch" || "$ch" == "$want_ch" ]] || verdict="$verdict CHANNELS=$ch"
  printf "%-42s %6.2fs  peak %6.1f dBFS  rms %6.1f dBFS  %s\n" "$(basename "$f")" "$len" \
    "$(awk -v p="$peak" 'BEGIN{print 20*log(p)/log(10)}')" \
    "$(awk -v r="$rms" 'BEGIN{print 20*log(r)/log(10)}')" "$verdict"
  [[ "$verdict" == ok ]] || bad=1
}

for f in "$sound"/*.wav; do check "$f" 2.0 1; done
for f in "$music"/*.ogg; do check "$f" 40.0 ""; done
exit "$bad"
