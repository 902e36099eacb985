#!/usr/bin/env bash
# Builds every sound of the game from scratch: effects and music are synthesized with sox, the
# spoken encouragements are voiced by espeak-ng and dressed with sox, and everything is encoded
# to Ogg Vorbis with oggenc. The result is the same, byte for byte, on every run with the same
# tool versions (sox runs in repeatable mode, every Ogg stream gets a serial number derived from
# its name).
#
#   tools/sounds/build-sounds.sh        rebuild content/AssetBundles/Android/Music/ and the notes
#
# Loudness: every file is measured with a K-weighted 400 ms window (an approximation of the EBU
# loudness measure, in LUFS) and set to a common target: the loudest moment of each effect and
# voice at EFFECT_TARGET (a few deliberate offsets below), the music's average at MUSIC_TARGET,
# with a sample-peak ceiling. The measured figures are written to content/licences/sounds.txt.
set -euo pipefail
export LC_ALL=C

ROOT="$(cd "$(dirname "$0")/../.." && pwd)"
OUT="$ROOT/content/AssetBundles/Android/Music"
NOTES="$ROOT/content/licences/sounds.txt"

RATE=44100
EFFECT_TARGET=-16    # loudest 400 ms of an effect or voice, LUFS
EFFECT_CEILING=-1    # sample peak of effects, dBFS
MUSIC_TARGET=-24     # average of a music loop, LUFS: well under the effects
MUSIC_CEILING=-3     # sample peak of music, dBFS

# --- tools ---------------------------------------------------------------------------------

ensure_tools() {
  local need=()
  command -v sox >/dev/null 2>&1 || need+=(sox)
  dpkg -s libsox-fmt-all >/dev/null 2>&1 || need+=(libsox-fmt-all)
  command -v espeak-ng >/dev/null 2>&1 || need+=(espeak-ng)
  command -v oggenc >/dev/null 2>&1 || need+=(vorbis-tools)
  if [ ${#need[@]} -gt 0 ]; then
    local sudo=""
    [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && sudo="sudo"
    echo "installing: ${need[*]}"
    $sudo apt-get update -qq
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}"
  fi
}

ensure_tools

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$WORK/notes"

# sox in repeatable mode: noise, pluck and dither are seeded, so the output never changes.
S() { sox -R -V2 "$@" </dev/null; }
# Intermediate files: mono or stereo 32-bit float at the common rate.
FLOAT=(-e floating-point -b 32 -r "$RATE")

calc() { awk "BEGIN { printf \"%.6f\", $* }"; }
hz() { awk -v m="$1" 'BEGIN { printf "%.4f", 440 * 2 ^ ((m - 69) / 12) }'; }
samples() { awk -v t="$1" -v r="$RATE" 'BEGIN { printf "%d", t * r + 0.5 }'; }

# --- building blocks -----------------------------------------------------------------------

# One partial for `sox -m`: a waveform that starts at full level and dies away exponentially,
# falling DROP dB over LEN seconds, starting DELAY seconds in. Extra sox effects may follow.
#   partial TYPE FREQ[/FREQ2] LEN DROP [DELAY [EFFECT...]]
partial() {
  local type=$1 freq=$2 len=$3 drop=$4 delay=${5:-0}
  shift 4
  [ $# -gt 0 ] && shift
  local mod p2
  mod=$(calc "1 / $len")
  p2=$(calc "$drop / 2")
  echo "|sox -R -r $RATE -c 1 -n -p synth $len $type $freq synth $len exp amod $mod 0 0 0 $p2 gain -6 fade t 0.002 $len 0.004 pad $delay 0 $*"
}

# A shaped (not percussive) partial: fade in over ATTACK, hold, fade out over RELEASE.
#   shaped TYPE FREQ[/FREQ2] LEN ATTACK RELEASE [DELAY [EFFECT...]]
shaped() {
  local type=$1 freq=$2 len=$3 attack=$4 release=$5 delay=${6:-0}
  shift 5
  [ $# -gt 0 ] && shift
  echo "|sox -R -r $RATE -c 1 -n -p synth $len $type $freq gain -6 fade h $attack $len $release pad $delay 0 $*"
}

# Filtered noise burst: NOISE (white, pink, brown) of LEN seconds with a half-sine envelope.
#   noise COLOUR LEN ATTACK RELEASE DELAY EFFECT...
noise() {
  local colour=$1 len=$2 attack=$3 release=$4 delay=$5
  shift 5
  echo "|sox -R -r $RATE -c 1 -n -p synth $len ${colour}noise gain -9 fade h $attack $len $release pad $delay 0 $*"
}

# Mixes volume/input pairs into OUT (mono float), after a silent bed so one input is enough.
#   mix OUT VOL INPUT [VOL INPUT...]
mix() {
  local out=$1
  shift
  local args=(-v 1 "|sox -r $RATE -c 1 -n -p trim 0 0.01")
  while [ $# -gt 0 ]; do
    args+=(-v "$1" "$2")
    shift 2
  done
  S -m "${args[@]}" -c 1 "${FLOAT[@]}" "$out"
}

# A single note of an instrument, rendered once and kept: prints the file name.
#   note INSTRUMENT MIDI LEN
note() {
  local instr=$1 midi=$2 len=$3
  local f="$WORK/notes/$instr-$midi-$len.wav"
  if [ ! -e "$f" ]; then
    local fr
    fr=$(hz "$midi")
    case $instr in
      marimba) # warm wooden bar: strong fundamental, a quick fourth partial
        mix "$f" \
          0.70 "$(partial sine "$fr" "$len" 42)" \
          0.16 "$(partial sine "$(calc "$fr * 3.93")" "$(calc "$len * 0.3")" 60)" \
          0.05 "$(partial sine "$(calc "$fr * 9.2")" "$(calc "$len * 0.1")" 60)" ;;
      bell) # glassy celesta: harmonic partials with a slow shimmer
        mix "$f" \
          0.55 "$(partial sine "$fr" "$len" 36)" \
          0.20 "$(partial sine "$(calc "$fr * 2.003")" "$(calc "$len * 0.8")" 48)" \
          0.08 "$(partial sine "$(calc "$fr * 3.01")" "$(calc "$len * 0.5")" 56)" \
          0.05 "$(partial sine "$(calc "$fr * 4.16")" "$(calc "$len * 0.3")" 60)" ;;
      pluck) # soft harp string
        S -r "$RATE" -c 1 -n "${FLOAT[@]}" "$f" synth "$len" pluck "$fr" 0 0 35 40 80 \
          gain -6 lowpass 3800 fade t 0.003 "$len" "$(calc "$len * 0.4")" ;;
      drop) # water drop: a tone that slides up a little as it rings
        mix "$f" \
          0.70 "$(partial sine "$(calc "$fr * 0.94")/$(calc "$fr * 1.05")" "$len" 48)" \
          0.18 "$(partial sine "$(calc "$fr * 2")/$(calc "$fr * 2.2")" "$(calc "$len * 0.35")" 60)" \
          0.12 "$(partial sine "$(calc "$fr * 0.6")/$(calc "$fr * 1.3")" 0.04 30)" ;;
      bubble) # one air bubble: a short upward chirp
        mix "$f" \
          0.8 "$(partial sine "$fr/$(calc "$fr * 2.1")" "$len" 34)" ;;
      vibe) # vibraphone: sine bar with a slow tremolo
        mix "$f" \
          0.70 "$(partial sine "$fr" "$len" 30 0 tremolo 4.5 35)" \
          0.10 "$(partial sine "$(calc "$fr * 4")" "$(calc "$len * 0.2")" 50)" ;;
      pad) # warm pad: detuned saws under a low-pass, slow swell and release
        mix "$f" \
          0.22 "$(shaped sawtooth "$fr" "$len" 1.2 1.8 0 lowpass 1100 lowpass 1600)" \
          0.22 "$(shaped sawtooth "$(calc "$fr * 1.0045")" "$len" 1.2 1.8 0 lowpass 1100 lowpass 1600)" \
          0.30 "$(shaped triangle "$(calc "$fr * 0.9985")" "$len" 1.0 1.8 0)" ;;
      bass) # round sine bass
        mix "$f" \
          0.75 "$(partial sine "$fr" "$len" 16 0 fade t 0.02 0)" \
          0.20 "$(partial triangle "$fr" "$len" 26 0 lowpass 400 fade t 0.02 0)" ;;
      coin) # bright metal: square under a low-pass plus a high ring
        mix "$f" \
          0.30 "$(partial square "$fr" "$len" 40 0 lowpass 5200)" \
          0.45 "$(partial sine "$fr" "$len" 34)" \
          0.10 "$(partial sine "$(calc "$fr * 2.76")" "$(calc "$len * 0.5")" 50)" ;;
      wash) # the sea: slow, dark swell of pink noise
        S -r "$RATE" -c 1 -n "${FLOAT[@]}" "$f" synth "$len" pinknoise gain -14 lowpass 450 lowpass 700 \
          fade h "$(calc "$len * 0.5")" "$len" "$(calc "$len * 0.5")" ;;
      *) echo "unknown instrument $instr" >&2; exit 1 ;;
    esac
  fi
  echo "$f"
}

# Places notes in time and mixes them: one event per input line,
#   START INSTRUMENT MIDI LEN GAIN [PAN -1..1]
# into OUT (CHANNELS 1 or 2), at least LENGTH seconds long. Events are mixed in batches so the
# number of inputs of one sox run stays small.
sequence() {
  local out=$1 channels=$2 length=$3
  local total batches=() inputs=() count=0 b=0
  total=$(samples "$length")
  flush() {
    [ ${#inputs[@]} -eq 0 ] && return
    local part="$out.part$b.wav"
    S -m -v 1 "|sox -r $RATE -c $channels -n -p trim 0 ${total}s" "${inputs[@]}" "${FLOAT[@]}" -c "$channels" "$part"
    batches+=(-v 1 "$part")
    inputs=()
    count=0
    b=$((b + 1))
  }
  local t instr midi len gain pan f at place
  while read -r t instr midi len gain pan; do
    case $t in '' | '#'*) continue ;; esac
    f=$(note "$instr" "$midi" "$len")
    at=$(samples "$t")
    place=""
    if [ "$channels" = 2 ]; then
      place=$(awk -v p="${pan:-0}" 'BEGIN { a = (p + 1) * 3.14159265 / 4; printf "remix 1v%.4f 1v%.4f", cos(a), sin(a) }')
    fi
    inputs+=(-v "$gain" "|sox $f -p $place pad ${at}s")
    count=$((count + 1))
    [ $count -ge 20 ] && flush
  done
  flush
  if [ ${#batches[@]} -eq 0 ]; then
    S -r "$RATE" -c "$channels" -n "${FLOAT[@]}" "$out" trim 0 "${total}s"
  elif [ ${#batches[@]} -eq 3 ]; then
    S "${batches[2]}" "${FLOAT[@]}" "$out"
  else
    S -m "${batches[@]}" "${FLOAT[@]}" "$out"
  fi
  rm -f "$out".part*.wav
}

# --- measuring -----------------------------------------------------------------------------

# Prints "MAX_MOMENTARY AVERAGE PEAK": K-weighted loudness of the loudest 400 ms and of the
# whole file (LUFS, ungated), and the sample peak (dBFS).
measure() {
  local peak
  peak=$(sox "$1" -n stats 2>&1 | awk '/^Pk lev dB/ { print $4 }')
  sox "$1" -t dat - highpass 38 treble 4 1681 pad 0 0.4 2>/dev/null | awk -v r="$RATE" -v peak="$peak" '
    /^;/ { next }
    { s = 0; for (i = 2; i <= NF; i++) s += $i * $i; acc += s; n++
      if (n == r / 10) { blk[nb++] = acc / n; acc = 0; n = 0 } }
    END {
      tot = 0; for (i = 0; i < nb; i++) tot += blk[i]
      avg = -0.691 + 10 * log(tot / nb + 1e-20) / log(10)
      mx = 0; for (i = 0; i + 3 < nb; i++) { m = (blk[i] + blk[i+1] + blk[i+2] + blk[i+3]) / 4; if (m > mx) mx = m }
      printf "%.2f %.2f %s\n", -0.691 + 10 * log(mx + 1e-20) / log(10), avg, peak }'
}

# Rough pitch of a file (Hz), from sox's own estimate.
pitch_of() { sox "$1" -n stat 2>&1 | awk '/^Rough/ { print $3 }'; }

# --- finishing -----------------------------------------------------------------------------

serial_of() { printf '%s' "$1" | cksum | awk '{ print $1 % 2147483647 }'; }

REPORT="$WORK/report.txt"
: >"$REPORT"

# Cleans a raw effect and writes it as BUNDLE/NAME.ogg at the effect loudness (+ OFFSET LU):
# removes rumble, trims silence at both ends, fades the ends, levels, encodes. A sound whose
# peaks would pass the ceiling at the target is limited by at most LIMIT_MAX dB and otherwise
# left a little quieter: squashing a transient harder would dull it.
#   finish RAW BUNDLE NAME [OFFSET] [DESCRIPTION]
LIMIT_MAX=3
finish() {
  local raw=$1 bundle=$2 name=$3 offset=${4:-0} what=${5:-}
  local clean="$WORK/$name.clean.wav" level="$WORK/$name.level.wav" pcm="$WORK/$name.pcm.wav"
  S "$raw" "${FLOAT[@]}" "$clean.trim.wav" highpass 35 gain -n -3 \
    silence 1 0.001 -50d reverse silence 1 0.001 -56d reverse
  S "$clean.trim.wav" "${FLOAT[@]}" "$clean" fade t 0.002 -0 0.02
  local m pk gain target
  target=$(awk -v t="$EFFECT_TARGET" -v o="$offset" 'BEGIN { print t + o }')
  read -r m _ pk < <(measure "$clean")
  gain=$(awk -v t="$target" -v m="$m" -v p="$pk" -v c="$EFFECT_CEILING" -v l="$LIMIT_MAX" \
    'BEGIN { g = t - m; if (g > c - p + l) g = c - p + l; printf "%.3f", g }')
  if awk -v p="$pk" -v g="$gain" -v c="$EFFECT_CEILING" 'BEGIN { exit !(p + g > c) }'; then
    S "$clean" "${FLOAT[@]}" "$level" gain -l "$gain"
  else
    S "$clean" "${FLOAT[@]}" "$level" gain "$gain"
  fi
  read -r _ _ pk < <(measure "$level")
  if awk -v p="$pk" -v c="$EFFECT_CEILING" 'BEGIN { exit !(p > c) }'; then
    S "$level" "${FLOAT[@]}" "$level.ceil.wav" gain -n "$EFFECT_CEILING"
    mv "$level.ceil.wav" "$level"
  fi
  S "$level" -b 16 "$pcm"
  encode "$pcm" "$bundle" "$name" 5 "loudest $target" "$what"
}

# Encodes PCM to BUNDLE/NAME.ogg and records its figures.
#   encode PCM BUNDLE NAME QUALITY TARGET DESCRIPTION
encode() {
  local pcm=$1 bundle=$2 name=$3 quality=$4 target=$5 what=$6
  mkdir -p "$OUT/$bundle"
  oggenc -Q -q "$quality" -s "$(serial_of "$bundle/$name")" -o "$OUT/$bundle/$name.ogg" "$pcm"
  local m avg pk len size
  read -r m avg pk < <(measure "$OUT/$bundle/$name.ogg")
  len=$(soxi -D "$OUT/$bundle/$name.ogg")
  size=$(stat -c %s "$OUT/$bundle/$name.ogg")
  printf '%-28s %7.3f %7.1f  %-12s %7.1f %7.1f %6.1f\n      %s\n' \
    "$bundle/$name.ogg" "$len" "$(calc "$size / 1024")" "$target" "$m" "$avg" "$pk" "$what" >>"$REPORT"
}

# Events of COUNT notes, STEP seconds apart from START, cycling through the MIDI notes, each
# GAIN_STEP louder than the one before. With a SEED, each note comes up to JITTER seconds late
# and up to SPREAD semitones higher (Park-Miller random numbers, the same under every awk).
#   scatter SEED COUNT JITTER SPREAD START STEP INSTRUMENT LEN GAIN GAIN_STEP MIDI...
scatter() {
  local seed=$1 count=$2 jitter=$3 spread=$4 start=$5 step=$6 instr=$7 len=$8 gain=$9 rise=${10}
  shift 10
  awk -v x="$seed" -v c="$count" -v j="$jitter" -v sp="$spread" -v t="$start" -v s="$step" -v n="$instr" \
    -v l="$len" -v g="$gain" -v r="$rise" -v notes="$*" '
    function rnd() { x = (x * 16807) % 2147483647; return x / 2147483647 }
    BEGIN { k = split(notes, m, " "); if (x <= 0) x = 1; rnd()
      for (i = 0; i < c; i++)
        printf "%.3f %s %d %s %.3f\n", t + i * s + rnd() * j, n, m[i % k + 1] + int(rnd() * (sp + 1)), l, g + i * r }'
}

# Events of a run of notes at even spacing, each GAIN_STEP louder than the one before.
#   run START STEP INSTRUMENT LEN GAIN GAIN_STEP MIDI...
run() {
  local count=$(($# - 6))
  scatter 1 "$count" 0 0 "$@"
}

# Small watery room for effects: reverb with its tail, on a mono raw file.
#   room IN OUT REVERBERANCE [WET]
room() { S "$1" "${FLOAT[@]}" "$2" pad 0 0.6 reverb "$3" 60 40 100 8 "${4:-0}"; }

# --- letter sounds -------------------------------------------------------------------------
# One bright water-drop note per selected tile, climbing a major pentatonic scale, so a longer
# swipe sounds higher. Short, so quick swipes do not smear; a little quieter than the effects
# because they come in rapid runs.

LETTER_NOTES=(72 74 76 79 81 84 86 88 91 93 96)   # C5 D5 E5 G5 A5 C6 D6 E6 G6 A6 C7

build_letters() {
  local i m raw
  for i in "${!LETTER_NOTES[@]}"; do
    m=${LETTER_NOTES[$i]}
    raw="$WORK/wordconnect$i.raw.wav"
    sequence "$WORK/wordconnect$i.dry.wav" 1 0.4 <<EV
0     drop    $m 0.30 0.8
0     marimba $m 0.26 0.35
0.004 bell    $((m + 12)) 0.18 0.06
EV
    room "$WORK/wordconnect$i.dry.wav" "$raw" 25
    finish "$raw" letter "wordconnect$i" -3 "water-drop note $(note_name "$m"), tile $((i + 1)) of a swipe"
  done
}

note_name() {
  local names=(C C# D D# E F F# G G# A A# B)
  echo "${names[$(($1 % 12))]}$(($1 / 12 - 1))"
}

# --- sound effects -------------------------------------------------------------------------

# Writes one effect: the events on standard input, placed in a small watery room.
#   effect NAME LENGTH REVERBERANCE OFFSET DESCRIPTION [EXTRA_VOL EXTRA_INPUT...] < events
effect() {
  local name=$1 length=$2 verb=$3 offset=$4 what=$5
  shift 5
  local dry="$WORK/$name.dry.wav" notes="$WORK/$name.notes.wav" raw="$WORK/$name.raw.wav"
  sequence "$notes" 1 "$length"
  if [ $# -gt 0 ]; then
    mix "$dry" 1 "$notes" "$@"
  else
    mv "$notes" "$dry"
  fi
  room "$dry" "$raw" "$verb"
  finish "$raw" audio "$name" "$offset" "$what"
}

build_effects() {
  # Buttons: a soft rounded "tock", quieter than the rest since it follows every tap.
  effect click 0.1 10 -5 "soft rounded tock of a button" \
    0.7 "$(partial sine 1500/650 0.05 40)" \
    0.25 "$(partial sine 3000/1800 0.02 40)" \
    0.12 "$(noise white 0.008 0.001 0.006 0 highpass 2500)" </dev/null

  # Coins landing on the counter: the two-step bright coin ring.
  effect coins 0.7 20 0 "bright two-step coin ring (B5 then E6)" <<EV
0     coin 83 0.12 0.45
0.075 coin 88 0.50 0.60
0.075 bell 100 0.40 0.10
EV

  # A handful of coins pouring in, for the older level-end screen.
  effect coins2 1.0 20 0 "a handful of coins tumbling in" < <(
    scatter 4242 7 0.02 0 0 0.065 coin 0.35 0.5 -0.04 88 91 95 93 100 91)

  # A burst of coins takes off: an airy whoosh with a rising sparkle.
  effect gold_fly 0.9 30 0 "airy whoosh with a rising sparkle as coins scatter" \
    0.35 "$(noise pink 0.5 0.25 0.25 0 highpass 1200 lowpass 6000)" <<EV
0.10 bell 88 0.35 0.20
0.16 bell 92 0.35 0.20
0.22 bell 95 0.35 0.22
0.28 bell 100 0.45 0.25
0.28 coin 100 0.30 0.12
EV

  # A level starts: a bubbly rising marimba arpeggio.
  effect play 1.1 35 0 "bubbly rising marimba arpeggio C-E-G-C" <<EV
0.00 bubble 67 0.07 0.25
0.03 marimba 72 0.45 0.55
0.12 marimba 76 0.45 0.55
0.21 marimba 79 0.45 0.55
0.30 marimba 84 0.60 0.60
0.30 bell 96 0.60 0.15
0.16 bubble 74 0.06 0.18
0.34 bubble 79 0.06 0.16
EV

  # Tiles fall into place: a quick patter of low soft drops.
  effect worddrop 0.8 25 -2 "patter of soft low drops as tiles settle" \
    0.35 "$(partial sine 160/70 0.16 40)" \
    0.20 "$(noise brown 0.05 0.003 0.04 0 lowpass 500)" < <(
    scatter 777 6 0.015 0 0 0.055 drop 0.16 0.6 -0.06 55 52 57 50 55 48)

  # The extra-word bar pays out: a celebratory chime with coins.
  effect bonus 1.4 40 0 "celebratory G major chime with a coin shimmer" <<EV
0.00 bell 79 0.9 0.35
0.07 bell 83 0.9 0.35
0.14 bell 86 0.9 0.35
0.21 bell 91 1.1 0.40
0.21 marimba 67 0.7 0.30
0.30 coin 95 0.35 0.12
0.38 coin 98 0.35 0.10
0.46 bell 98 0.6 0.10
0.52 bell 103 0.5 0.08
EV

  # A word that is not in the level: a soft low "bwomp" falling, never harsh.
  effect worderror 0.6 20 -2 "soft low two-note fall, gentle not harsh" \
    0.55 "$(partial triangle 330/300 0.16 30 0 lowpass 1400)" \
    0.55 "$(partial triangle 262/220 0.26 34 0.13 lowpass 1200)" \
    0.25 "$(partial sine 165/150 0.20 30 0.13)" </dev/null

  # A right word (a name of the table that no screen plays yet).
  effect wordright 0.8 30 0 "bright rising two-note marimba chime" <<EV
0.00 marimba 79 0.45 0.55
0.09 marimba 84 0.55 0.60
0.09 bell 91 0.50 0.18
EV

  # A new extra word: a bubble "bloop" that turns into a bell.
  effect extraword 0.9 35 0 "bubble bloop turning into a bell ping" <<EV
0.00 bubble 72 0.09 0.50
0.06 bell 88 0.55 0.40
0.12 bell 95 0.50 0.25
0.12 drop 84 0.30 0.30
EV

  # A word found before: a neutral double wooden tap.
  effect wordexits2 0.5 15 -3 "neutral double wooden tap" <<EV
0.00 marimba 69 0.16 0.6
0.11 marimba 69 0.16 0.5
EV

  # Word bonus (a name of the table that no screen plays yet): a quick triad with a coin.
  effect wordbonus 1.0 30 0 "quick C major triad with a coin" <<EV
0.00 marimba 72 0.5 0.45
0.06 marimba 76 0.5 0.45
0.12 marimba 79 0.6 0.45
0.12 coin 96 0.30 0.10
EV

  # A fish unlocks (a name of the table that no screen plays yet): a rising harp glissando and bubbles.
  effect fishunlock 1.8 45 0 "rising harp glissando with bubbles and a bell" < <(
    run 0 0.045 pluck 0.9 0.35 0 72 74 76 79 81 84 86 88 91
    cat <<EV
0.42 bell 96 0.9 0.30
0.05 bubble 70 0.07 0.15
0.22 bubble 77 0.07 0.13
0.38 bubble 82 0.06 0.12
EV
  )

  # The aquarium grows, or a new background: a swarm of rising bubbles and a chord bloom.
  effect aquariumexpand 1.8 50 0 "swarm of rising bubbles and a vibraphone chord bloom" < <(
    scatter 31337 12 0.03 4 0 0.05 bubble 0.07 0.22 0 62 63 64 65 66 67 68 69 70 71 72 73
    cat <<EV
0.30 vibe 72 1.2 0.30
0.33 vibe 76 1.2 0.28
0.36 vibe 79 1.2 0.28
0.39 vibe 83 1.2 0.25
0.55 bell 96 0.8 0.15
EV
  )

  # A chapter opens on the map: a latch and a rising chime.
  effect chapteropen 1.3 40 0 "latch click and a rising C-G-C chime" \
    0.45 "$(partial sine 900/400 0.04 40)" \
    0.15 "$(noise white 0.012 0.001 0.01 0 highpass 3000)" <<EV
0.05 bell 84 0.8 0.35
0.14 bell 91 0.8 0.35
0.23 bell 96 0.9 0.35
0.23 vibe 72 0.9 0.25
EV

  # A prop is used: a magic swish with a quick sparkle run.
  effect prop 0.9 35 0 "magic swish with a quick sparkle run" \
    0.30 "$(noise pink 0.35 0.2 0.15 0 highpass 2500)" < <(
    run 0 0.03 bell 0.35 0.155 0.015 84 86 88 91 93 96 98 100)

  # Older level-end screen: a short bright fanfare.
  effect complete 1.8 45 0 "short bright marimba fanfare ending on a C major chord" <<EV
0.00 marimba 72 0.3 0.45
0.10 marimba 76 0.3 0.45
0.20 marimba 79 0.3 0.45
0.32 pluck 72 1.2 0.30
0.33 pluck 76 1.2 0.30
0.34 pluck 79 1.2 0.30
0.35 pluck 84 1.2 0.35
0.32 bell 88 1.2 0.30
0.32 bass 48 1.0 0.35
EV

  # The daily-reward box opens: a falling sparkle, coins and a chord.
  effect getbonus 1.5 45 0 "falling sparkle into a chord with coins" <<EV
0.00 bell 103 0.4 0.18
0.04 bell 100 0.4 0.18
0.08 bell 96 0.4 0.18
0.12 bell 91 0.5 0.20
0.18 vibe 72 1.0 0.28
0.18 vibe 76 1.0 0.28
0.18 vibe 79 1.0 0.28
0.22 coin 83 0.12 0.25
0.29 coin 88 0.45 0.30
EV

  # An aquarium fish pays: a small drop and a coin.
  effect getscore 0.7 25 -1 "small water drop and a coin" <<EV
0.00 drop 88 0.25 0.45
0.06 coin 95 0.35 0.35
EV

  # Older level-end screen: a box unlocks with a clack and a sparkle chord.
  effect boxunlock 1.3 40 0 "box latch clack and a sparkle chord" \
    0.5 "$(partial sine 500/200 0.06 40)" \
    0.2 "$(noise brown 0.04 0.002 0.03 0 lowpass 1500)" <<EV
0.08 bell 84 0.8 0.25
0.10 bell 88 0.8 0.25
0.12 bell 91 0.9 0.25
0.16 bell 100 0.6 0.12
EV

  # The level-clear popup opens (the music is muted for it): a cheerful jingle.
  effect game_succeed 2.8 50 1 "cheerful marimba and bell jingle over a C major chord" <<EV
0.00 marimba 72 0.35 0.45
0.11 marimba 76 0.35 0.45
0.22 marimba 79 0.35 0.45
0.33 marimba 84 0.45 0.50
0.33 bell 96 0.45 0.12
0.50 marimba 81 0.35 0.45
0.61 marimba 84 0.35 0.45
0.72 marimba 88 0.50 0.50
0.90 pluck 72 1.6 0.30
0.92 pluck 76 1.6 0.30
0.94 pluck 79 1.6 0.30
0.96 pluck 84 1.6 0.30
0.98 pluck 88 1.6 0.30
0.90 bell 91 1.4 0.25
0.90 bell 96 1.4 0.22
0.90 bass 36 1.6 0.40
0.90 vibe 60 1.6 0.25
1.10 bell 100 0.5 0.10
1.22 bell 103 0.5 0.08
1.34 bell 108 0.5 0.06
EV

  # Level-clear progress bars appear: a soft lift.
  effect progress_appear 0.7 30 -2 "soft airy lift with two soft notes" \
    0.25 "$(noise pink 0.3 0.2 0.1 0 highpass 1500 lowpass 7000)" <<EV
0.10 marimba 79 0.35 0.40
0.18 marimba 86 0.35 0.40
EV

  # A progress bar fills (0.6 s): a run of drops climbing the scale.
  effect progress_increase 1.0 30 -1 "climbing run of water drops as the bar fills" < <(
    run 0 0.075 drop 0.18 0.37 0.02 72 74 76 79 81 84 86 88)

  # A progress bar is full: a bright ding with a shimmer.
  effect progress_full 1.3 45 0 "bright bell ding with a high shimmer" <<EV
0.00 bell 96 1.0 0.45
0.00 bell 91 1.0 0.20
0.00 vibe 84 1.0 0.25
0.08 bell 100 0.6 0.10
0.14 bell 103 0.6 0.08
EV

  # The gift box opens: a pop and a magic sparkle cascade.
  effect gift_box_open 1.8 50 0 "pop of the lid, then a magic sparkle cascade" \
    0.45 "$(partial sine 300/120 0.08 40)" \
    0.25 "$(noise pink 0.06 0.002 0.05 0 lowpass 3000)" < <(
    run 0.08 0.045 bell 0.5 0.18 0 96 93 91 88 91 93 96 100 103
    cat <<EV
0.08 bubble 72 0.08 0.30
0.50 vibe 72 1.1 0.25
0.50 vibe 76 1.1 0.25
0.50 vibe 79 1.1 0.25
EV
  )

  # Tiles vanish (a name of the table that no screen plays yet): a quick burst of popping bubbles.
  effect eliminate 0.6 25 0 "quick burst of popping bubbles" < <(
    scatter 2024 5 0.01 9 0 0.028 bubble 0.06 0.4 0 74)
}

# --- spoken encouragements -----------------------------------------------------------------
# The combo label's six grades, voiced brighter and higher as the combo grows, thickened with a
# light chorus, placed in a small room and crowned with a bell sparkle, one note more per grade,
# that rises out of the end of the word.

ENCOURAGE_WORDS=(Good Cool Awesome Amazing Perfect Incredible)
VOICE=en-us+f3

build_voices() {
  local i grade word speech dressed sparkle raw len
  for i in "${!ENCOURAGE_WORDS[@]}"; do
    grade=$((i + 1))
    word=${ENCOURAGE_WORDS[$i]}
    speech="$WORK/match_$grade.speech.wav"
    dressed="$WORK/match_$grade.voice.wav"
    sparkle="$WORK/match_$grade.sparkle.wav"
    raw="$WORK/match_$grade.raw.wav"
    espeak-ng -v "$VOICE" -s 135 -p $((58 + grade * 4)) -a 150 -w "$WORK/match_$grade.espeak.wav" "$word!" </dev/null
    S "$WORK/match_$grade.espeak.wav" "${FLOAT[@]}" -c 1 "$speech" gain -6 rate -v "$RATE" \
      silence 1 0.005 -45d reverse silence 1 0.005 -45d reverse
    len=$(soxi -D "$speech")
    S "$speech" "${FLOAT[@]}" "$dressed" highpass 140 equalizer 3200 1.2q 3 equalizer 300 1q -2 \
      gain -3 chorus 0.7 0.9 45 0.35 0.25 2 -s
    # The sparkle climbs from C6 with one more note per grade and rings out after the word.
    awk -v n="$grade" -v len="$len" 'BEGIN { split("84 88 91 96 100 103 108", p, " ")
      for (k = 1; k <= n + 1; k++) printf "%.3f bell %d 0.5 %.2f\n", len * 0.7 + (k - 1) * 0.05, p[k], 0.07 }' |
      sequence "$sparkle" 1 "$(calc "$len + 0.6")"
    mix "$raw.dry.wav" 1 "$dressed" 1 "$sparkle"
    room "$raw.dry.wav" "$raw" 40
    finish "$raw" encourage "match_$grade" 0 "spoken \"$word!\" with a bell sparkle of $((grade + 1)) notes"
  done
}

# --- music ---------------------------------------------------------------------------------
# Two calm, bright underwater loops of sixteen bars. Each is played out with a few seconds of
# extra tail, and the tail (ringing notes, echoes, reverb) is folded back onto the start, so the
# end of the loop runs straight into its beginning: no gap, no fade, no click.

MUSIC_TAIL=6

# Writes the events of one track, one per line: LAYER START INSTRUMENT MIDI LEN GAIN PAN.
#   track_events EIGHTH CHORDS PATTERNS MELODY COUNTER SEED STYLE
# CHORDS: per two-bar chord "bass,pad notes:arp notes" (space separated inside, ';' between).
# PATTERNS: two bars of eight arpeggio steps (indexes 1-5), ';' between the bars.
# MELODY and COUNTER: "bar,beat,midi,beats" items separated by ';' (bars and beats from 1).
track_events() {
  awk -v e="$1" -v chords="$2" -v patterns="$3" -v melody="$4" -v counter="$5" -v seed="$6" -v style="$7" '
    function rnd() { x = (x * 16807) % 2147483647; return x / 2147483647 }
    BEGIN {
      x = seed; rnd(); rnd()
      beat = 2 * e; bar = 8 * e
      nc = split(chords, ch, ";"); split(patterns, pat, ";")
      for (c = 1; c <= nc; c++) {
        split(ch[c], parts, ":"); split(parts[1], lo, ","); split(parts[2], arp, " ")
        root = lo[1]; np = split(lo[2], pad, " ")
        t0 = (c - 1) * 2 * bar
        # pad: the whole chord swells in and hands over to the next one
        for (i = 1; i <= np; i++)
          printf "pad %.4f pad %d %.1f %.3f %.2f\n", t0, pad[i], 2 * bar + 1.8, 0.13, -0.6 + 1.2 * (i - 1) / (np - 1)
        # bass: the root on each bar, the fifth on the third beat of the second bar
        printf "bass %.4f bass %d %.2f 0.22 0\n", t0, root, bar * 0.9
        printf "bass %.4f bass %d %.2f 0.20 0\n", t0 + bar, root, beat * 1.8
        printf "bass %.4f bass %d %.2f 0.16 0\n", t0 + bar + 2 * beat, root + 7, beat * 1.8
        # arpeggio, eighth notes
        for (b = 0; b < 2; b++) {
          n = split(pat[b + 1], steps, " ")
          for (k = 1; k <= n; k++) {
            g = (k == 1 || k == 5) ? 0.30 : 0.22
            if (style == "harp") g *= 0.85
            printf "arp %.4f pluck %d %.1f %.3f %.2f\n", t0 + b * bar + (k - 1) * e, arp[steps[k]], (style == "harp") ? 1.6 : 1.2, g, (k % 2) ? -0.35 : 0.35
          }
        }
        if (style == "harp") {
          # soft vibraphone chord on the first beat of each bar
          for (b = 0; b < 2; b++)
            for (i = 2; i <= 4; i++)
              printf "lead %.4f vibe %d %.1f 0.07 %.2f\n", t0 + b * bar, arp[i] + 12, bar * 0.9, -0.3 + 0.3 * (i - 2)
          # a slow ocean wash under every chord
          printf "wash %.4f wash 0 %.1f 0.5 0\n", t0 + 0.5 * bar, 1.5 * bar
        }
      }
      total = nc * 2 * bar
      nm = split(melody, mel, ";")
      for (i = 1; i <= nm; i++) {
        split(mel[i], m, ",")
        printf "lead %.4f %s %d %.1f %.3f 0.10\n", (m[1] - 1) * bar + (m[2] - 1) * beat, (style == "harp") ? "vibe" : "bell", m[3], m[4] * beat + 1.2, (style == "harp") ? 0.20 : 0.17
      }
      nk = split(counter, cnt, ";")
      for (i = 1; i <= nk; i++) {
        split(cnt[i], m, ",")
        printf "lead %.4f vibe %d %.1f 0.12 -0.2\n", (m[1] - 1) * bar + (m[2] - 1) * beat, m[3], m[4] * beat + 1.0
      }
      # bubbles rising here and there, and in the aquarium a few water drops
      nb = (style == "harp") ? 26 : 16
      for (i = 0; i < nb; i++) {
        t = rnd() * total; p = 70 + int(rnd() * 16)
        printf "fx %.4f bubble %d 0.07 %.3f %.2f\n", t, p, 0.05 + rnd() * 0.05, rnd() * 1.6 - 0.8
        if (rnd() < 0.5) printf "fx %.4f bubble %d 0.06 %.3f %.2f\n", t + 0.09, p + 4, 0.04, rnd() * 1.6 - 0.8
      }
      if (style == "harp")
        for (i = 0; i < 10; i++) {
          split("84 86 88 91 93 96", dp, " ")
          printf "fx %.4f drop %d 0.25 %.3f %.2f\n", rnd() * total, dp[1 + int(rnd() * 6)], 0.06, rnd() * 1.4 - 0.7
        }
    }'
}

# Renders one loop: events on standard input, LENGTH seconds long, into BUNDLE/NAME.ogg.
#   render_loop NAME BUNDLE LENGTH ECHO_MS DESCRIPTION
render_loop() {
  local name=$1 bundle=$2 length=$3 echo_ms=$4 what=$5
  local dir="$WORK/$name" full loop n
  mkdir -p "$dir"
  cat >"$dir/events"
  full=$(calc "$length + $MUSIC_TAIL")
  local layer
  for layer in pad bass arp lead fx wash; do
    { grep "^$layer " "$dir/events" || true; } | cut -d" " -f2- | sequence "$dir/$layer.wav" 2 "$full"
  done
  S "$dir/pad.wav" "${FLOAT[@]}" "$dir/pad.fx.wav" chorus 0.7 0.9 55 0.4 0.25 2 -t lowpass 2400
  S "$dir/arp.wav" "${FLOAT[@]}" "$dir/arp.fx.wav" echo 0.9 0.7 "$echo_ms" 0.28 "$((echo_ms * 2))" 0.12
  S "$dir/lead.wav" "${FLOAT[@]}" "$dir/lead.fx.wav" echo 0.9 0.7 "$echo_ms" 0.22
  S "$dir/bass.wav" "${FLOAT[@]}" "$dir/bass.fx.wav" lowpass 380
  S -m -v 0.9 "$dir/pad.fx.wav" -v 0.65 "$dir/bass.fx.wav" -v 2.2 "$dir/arp.fx.wav" -v 2 "$dir/lead.fx.wav" \
    -v 1.8 "$dir/fx.wav" -v 2.5 "$dir/wash.wav" "${FLOAT[@]}" "$dir/mix.wav" \
    highpass 30 reverb 55 55 90 100 15 -3 gain -n -6
  # Fold the tail back onto the start: the loop is exactly LENGTH seconds, sample for sample.
  n=$(samples "$length")
  S "$dir/mix.wav" "${FLOAT[@]}" "$dir/head.wav" trim 0 "${n}s"
  S "$dir/mix.wav" "${FLOAT[@]}" "$dir/tail.wav" trim "${n}s"
  S -m -v 1 "$dir/head.wav" -v 1 "$dir/tail.wav" "${FLOAT[@]}" "$dir/loop.wav"
  # Level: the average at the music target, the peaks under the music ceiling.
  local avg pk gain
  read -r _ avg pk < <(measure "$dir/loop.wav")
  gain=$(awk -v t="$MUSIC_TARGET" -v a="$avg" -v p="$pk" -v c="$MUSIC_CEILING" \
    'BEGIN { g = t - a; if (p + g > c) g = c - p; printf "%.3f", g }')
  S "$dir/loop.wav" -b 16 "$dir/pcm.wav" gain "$gain"
  encode "$dir/pcm.wav" "$bundle" "$name" 2 "average $MUSIC_TARGET" "$what"
  seam_check "$OUT/$bundle/$name.ogg" >>"$REPORT"
}

# A wrap-around check: the jump from the last sample to the first against the largest jump
# between neighbouring samples anywhere else in the file. A click would stand far above 1.
seam_check() {
  sox "$1" -t dat - 2>/dev/null | awk -v f="$(basename "$1")" '
    /^;/ { next }
    { for (c = 2; c <= NF; c++) { if (seen) { d = $c - prev[c]; if (d < 0) d = -d; if (d > mx) mx = d }
        else first[c] = $c
        prev[c] = $c }
      seen = 1; nf = NF }
    END { w = 0; for (c = 2; c <= nf; c++) { d = prev[c] - first[c]; if (d < 0) d = -d; if (d > w) w = d }
      printf "      loop seam: jump %.5f from the last sample to the first, largest jump inside %.5f, ratio %.2f\n", w, mx, w / mx }'
}

build_music() {
  # Title and game screens: F major, 75 beats a minute, plucked arpeggios and a bell melody.
  track_events 0.4 \
    "41,57 60 64 67:65 69 72 76 79;38,53 57 60 64:62 65 69 72 76;46,57 60 62 65:65 70 74 77 81;48,55 57 62 65:67 72 74 77 79;45,57 60 64 67:65 69 72 76 79;43,53 57 58 62:67 70 74 77 81;46,55 57 62 65:65 70 74 77 79;48,58 60 62 65:67 70 72 74 77" \
    "1 2 3 4 5 4 3 2;1 3 2 4 3 5 4 2" \
    "9,1,81,2;9,3,84,1;9,4,86,1;10,1,84,3;10,4,79,1;11,1,81,2;11,3,77,1;11,4,79,1;12,1,74,3;12,4,77,1;13,1,79,2;13,3,81,1;13,4,86,1;14,1,84,3;14,4,81,1;15,1,79,2;15,3,77,1;15,4,74,1;16,1,72,4" \
    "2,3,76,2;4,3,74,2;6,3,77,2;8,3,79,2" \
    1201 pluck |
    render_loop bgm bgm1 51.2 600 "calm bright F major loop: pad, plucked arpeggios, bell melody, bubbles"

  # Aquarium: D major, slower and dreamier, harp and vibraphone over an ocean wash.
  track_events 0.45 \
    "38,54 57 61 64:62 66 69 73 76;47,54 57 61 62:59 62 66 69 73;43,54 57 59 62:59 62 66 69 71;45,52 54 59 61:61 64 66 69 71;42,52 57 61 64:61 64 66 69 73;43,54 59 62 66:62 66 67 71 74;40,54 55 59 62:59 62 64 66 71;45,55 57 59 62:57 62 64 67 69" \
    "1 2 3 5 4 3 2 3;1 3 5 4 2 4 3 2" \
    "9,1,78,3;9,4,76,1;10,1,73,4;11,1,74,2;11,3,78,2;12,1,81,4;13,1,83,2;13,3,81,1;13,4,78,1;14,1,79,4;15,1,78,2;15,3,76,2;16,1,76,3;16,4,74,1" \
    "" \
    2207 harp |
    render_loop bgm_aquarium bgm2 57.6 675 "dreamy D major aquarium loop: pad, harp, vibraphone, ocean wash, bubbles and drops"
}

# --- checks --------------------------------------------------------------------------------

# The letter sounds must climb: each one higher than the one before.
check_letters() {
  local i prev=0 f
  for i in "${!LETTER_NOTES[@]}"; do
    f=$(pitch_of "$OUT/letter/wordconnect$i.ogg")
    if ! awk -v a="$prev" -v b="$f" 'BEGIN { exit !(b > a) }'; then
      echo "wordconnect$i (${f} Hz) is not higher than the sound before it (${prev} Hz)" >&2
      exit 1
    fi
    prev=$f
  done
}

# A loop whose wrap-around jump is larger than any jump inside it would click.
check_seams() {
  if awk '/loop seam/ { if ($NF + 0 >= 1 || $(NF) ~ /inf/) bad = 1 } END { exit !bad }' "$REPORT"; then
    echo "a music loop has a jump at its seam:" >&2
    grep "loop seam" "$REPORT" >&2
    exit 1
  fi
}

# --- notes ---------------------------------------------------------------------------------

write_notes() {
  mkdir -p "$(dirname "$NOTES")"
  {
    cat <<TXT
Sounds and music of Quorvane
============================

Every sound under content/AssetBundles/Android/Music/ is made by tools/sounds/build-sounds.sh
and by nothing else: no recording, sample or sound file from elsewhere goes into them. Effects,
letter sounds and music are synthesized with SoX (sine, triangle, square, sawtooth,
plucked-string and noise generators, filters, echo, chorus and reverb); the six spoken
encouragements are voiced by eSpeak NG (voice $VOICE) and dressed with SoX (tone, chorus,
room, a bell sparkle). Everything is encoded to Ogg Vorbis with oggenc. Running the script
again gives the same files, byte for byte, with the same tool versions. The sounds and music
are the project's own work, under the project's own terms.

Bundles (one file per sound; the file name without .ogg is the sound's name)
  audio/      the sound effects
  letter/     wordconnect0 .. wordconnect10: one note per selected tile, climbing a major
              pentatonic scale from C5 to C7
  encourage/  match_1 .. match_6: the combo words, brighter and higher with each grade
  bgm1/       bgm: music of the title and game screens, a seamless loop
  bgm2/       bgm_aquarium: music of the aquarium, a seamless loop

Loudness
  Measured with a K-weighted 400 ms window, an approximation of the EBU loudness measure, in
  LUFS. Effects and voices are levelled so that their loudest 400 ms reach $EFFECT_TARGET LUFS,
  with sample peaks at most $EFFECT_CEILING dBFS (a peak that would pass it is limited by at
  most $LIMIT_MAX dB, otherwise the sound stays a little under its target). A few sounds are
  set a little lower or higher on purpose, shown in the target column: the button click and
  the letter notes follow every tap and every tile, the wrong-word and already-found taps
  should not scold, and the level-clear jingle plays while the music is muted. The music is
  levelled on its average, $MUSIC_TARGET LUFS, peaks at most $MUSIC_CEILING dBFS, so the
  effects stand well above it.

Loops
  The music is played out with ${MUSIC_TAIL} s of extra tail (ringing notes, echoes, reverb),
  and that tail is folded back onto the start, so the end of the loop runs straight into its
  beginning: no gap, no fade. The seam line compares the jump from the last sample to the
  first with the largest jump between neighbouring samples inside the loop; a click would
  stand far above 1.

Tools (Debian packages that the script installs; none of them ships with the game)
  sox $(dpkg-query -W -f='${Version}' sox 2>/dev/null), GPL-2+ (libsox LGPL-2.1+ and GPL-2+)
  espeak-ng $(dpkg-query -W -f='${Version}' espeak-ng 2>/dev/null), GPL-3+ (program and voice data)
  vorbis-tools $(dpkg-query -W -f='${Version}' vorbis-tools 2>/dev/null), GPL-2 (oggenc); libvorbis BSD-3-Clause
  Their licences cover the tools. The audio they render from this script's own parameters is
  not a copy of any of their files and carries none of their terms. Ogg Vorbis is free of
  royalties.

Files: length (s), size (KB), loudness target, loudest 400 ms, average (LUFS, for effects over
the sound plus 0.4 s of silence), sample peak (dBFS), and what each sounds like.

TXT
    printf '%-28s %7s %7s  %-12s %7s %7s %6s\n' file length size target loudest average peak
    cat "$REPORT"
  } >"$NOTES"
}

# --- main ----------------------------------------------------------------------------------

rm -rf "$OUT"
mkdir -p "$OUT"
build_effects
build_letters
build_voices
build_music
check_letters
check_seams
write_notes
echo "wrote $(find "$OUT" -name '*.ogg' | wc -l) sounds under ${OUT#"$ROOT"/} and ${NOTES#"$ROOT"/}"
