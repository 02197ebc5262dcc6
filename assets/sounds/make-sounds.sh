#!/usr/bin/env bash
# Makes the game's sounds into this folder with SoX and espeak-ng (Debian: sox, espeak-ng).
# The results are committed, so building and running the game never needs either tool.
# Every file: 44.1 kHz, 16-bit mono WAV, peaks at -3 dBFS or below; the loops loop seamlessly.
# Run from anywhere: assets/sounds/make-sounds.sh
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cd "$here"

RATE=44100
OUT=(-r "$RATE" -c 1 -b 16)

# Noise is seeded so that running the script again makes the same files.
export SOX_OPTS="-R"

# peak_db FILE -> the peak level in dBFS
peak_db() { sox "$1" -n stats 2>&1 | awk '/^Pk lev dB/ {print $4}'; }
# rms_db FILE -> the RMS level in dBFS
rms_db() { sox "$1" -n stats 2>&1 | awk '/^RMS lev dB/ {print $4}'; }
# length FILE -> seconds
length() { soxi -D "$1"; }

# set_rms IN OUT TARGET_DB: levels a sound to an RMS target, never letting its peak pass -3 dBFS.
set_rms() {
    local gain
    gain=$(awk -v t="$3" -v r="$(rms_db "$1")" -v p="$(peak_db "$1")" 'BEGIN { g = t - r; if (p + g > -3) g = -3 - p; printf "%.2f", g }')
    sox "$1" "${OUT[@]}" "$2" gain "$gain"
}

# make_loop IN OUT SECONDS XFADE: a seamless loop of SECONDS cut from IN (at least SECONDS + XFADE long).
# The part just past the loop's end is faded over its start, so the end runs on into the start.
make_loop() {
    local in=$1 out=$2 len=$3 xf=$4
    sox "$in" "$work/body.wav" trim 0 "$len"
    sox "$in" "$work/tail.wav" trim "$len" "$xf" fade t 0 "$xf" "$xf"
    sox "$work/body.wav" "$work/head.wav" trim 0 "$xf" fade t "$xf"
    sox "$work/body.wav" "$work/rest.wav" trim "$xf"
    sox -m -v 1 "$work/head.wav" -v 1 "$work/tail.wav" "$work/joined.wav"
    sox "$work/joined.wav" "$work/rest.wav" "$out"
}

# check FILE MIN_SECONDS MAX_SECONDS: the file is 44.1 kHz, as long as asked, and peaks at -3 dBFS or below.
check() {
    local f=$1 rate len pk
    rate=$(soxi -r "$f")
    len=$(length "$f")
    pk=$(peak_db "$f")
    awk -v f="$f" -v r="$rate" -v l="$len" -v p="$pk" -v lo="$2" -v hi="$3" 'BEGIN {
        if (r != 44100) { print f ": " r " Hz, not 44100" > "/dev/stderr"; exit 1 }
        if (l < lo - 0.0005 || l > hi + 0.0005) { print f ": " l " s, not " lo "-" hi > "/dev/stderr"; exit 1 }
        if (p > -2.95) { print f ": peak " p " dBFS, above -3" > "/dev/stderr"; exit 1 }
        printf "%-24s %6.3f s  peak %6.2f dBFS\n", f, l, p }'
}

# --- The waxing loop: low, viscous. Brown noise low-passed, with a slow wobble of level and tone.
sox -n "${OUT[@]}" "$work/wax.wav" synth 2.6 brownnoise synth 2.6 sine amod 0.5 35 \
    gain -6 lowpass 420 lowpass 600 bass +4 200 tremolo 1.5 30
make_loop "$work/wax.wav" "$work/wax_loop.wav" 2.0 0.5
set_rms "$work/wax_loop.wav" wax_loop.wav -18
check wax_loop.wav 2.0 2.0

# --- The strip torn off: a bright rip of band-passed noise, 2-6 kHz, fast attack, crackling as it goes.
sox -n "${OUT[@]}" "$work/tear.wav" synth 0.25 whitenoise synth 0.25 square amod 55 60 \
    gain -6 sinc 2000-6000 equalizer 3500 1.2q +4 fade t 0.004 0.25 0.2
sox "$work/tear.wav" "${OUT[@]}" strip_tear.wav norm -3
check strip_tear.wav 0.25 0.25

# --- The spray: an airy hiss of high-passed noise.
sox -n "${OUT[@]}" "$work/spray.wav" synth 2.6 whitenoise gain -6 highpass 3200 highpass 3200 lowpass 11000 \
    tremolo 0.5 10
make_loop "$work/spray.wav" "$work/spray_loop.wav" 2.0 0.5
set_rms "$work/spray_loop.wav" spray_loop.wav -20
check spray_loop.wav 2.0 2.0

# --- A coin: two quick sine blips, 1320 then 1760 Hz, with a little shimmer.
sox -n "${OUT[@]}" "$work/c1.wav" synth 0.075 sine 1320 sine 2640 remix 1v0.85,2v0.15 fade t 0.002 0.075 0.05
sox -n "${OUT[@]}" "$work/c2.wav" synth 0.2 sine 1760 sine 3520 remix 1v0.85,2v0.15 fade t 0.002 0.2 0.17
sox "$work/c1.wav" "$work/c2.wav" "$work/coin.wav"
sox "$work/coin.wav" "${OUT[@]}" coin.wav norm -3
check coin.wav 0.27 0.28

# --- Star or key: a rising three-note chime (C6, E6, G6), bell-like, 0.11 s apart.
notes=(1046.5 1318.5 1568.0)
parts=()
for i in 0 1 2; do
    f=${notes[$i]}
    sox -n "${OUT[@]}" "$work/n$i.wav" synth 0.7 sine "$f" sine "$(awk -v f="$f" 'BEGIN{print f*2.76}')" remix 1v0.8,2v0.2 \
        fade t 0.003 0.7 0.66 pad "$(awk -v i="$i" 'BEGIN{print i*0.11}')" 0
    parts+=("$work/n$i.wav")
done
sox -m "${parts[@]}" "$work/chime.wav" trim 0 0.92 fade t 0 0.92 0.3
sox "$work/chime.wav" "${OUT[@]}" chime.wav gain -6 reverb 20 50 40 norm -3 trim 0 0.92
check chime.wav 0.92 0.92

# --- A button: a soft click, 40 ms.
sox -n "${OUT[@]}" "$work/tick.wav" synth 0.04 sine 1400 fade t 0.001 0.04 0.036
sox -n "${OUT[@]}" "$work/tap.wav" synth 0.04 pinknoise lowpass 3000 fade t 0.0005 0.04 0.037 gain -8
sox -m "$work/tick.wav" "$work/tap.wav" "$work/click.wav"
sox "$work/click.wav" "${OUT[@]}" click.wav norm -3
check click.wav 0.04 0.04

# --- A screen coming in or going: a light whoosh, 0.2 s, swelling and rising through the band.
sox -n "${OUT[@]}" "$work/w.wav" synth 0.2 pinknoise synth 0.2 sine amod 2.5 100 \
    gain -6 sinc 500-5000 equalizer 2000 0.8q +3 fade q 0.09 0.2 0.1
sox "$work/w.wav" "${OUT[@]}" whoosh.wav norm -3
check whoosh.wav 0.2 0.2

# --- The wheel's tick as a slice passes the pointer: a tiny, dry plastic tick, 15 ms.
sox -n "${OUT[@]}" "$work/tk1.wav" synth 0.015 sine 2400 fade t 0.0005 0.015 0.013
sox -n "${OUT[@]}" "$work/tk2.wav" synth 0.015 whitenoise gain -6 highpass 1500 fade t 0.0003 0.015 0.0145 gain -10
sox -m "$work/tk1.wav" "$work/tk2.wav" "$work/tick.wav"
sox "$work/tick.wav" "${OUT[@]}" tick.wav norm -3
check tick.wav 0.015 0.015

# --- The wheel coming to rest: a bright bell "ding" (G6 with a bell's partials), ringing out.
sox -n "${OUT[@]}" "$work/ding.wav" synth 0.7 sine 1568 sine 3920 sine 6272 remix 1v0.7,2v0.2,3v0.1 fade t 0.002 0.7 0.66
sox "$work/ding.wav" "${OUT[@]}" wheel_stop.wav gain -6 pad 0 0.1 reverb 20 50 30 trim 0 0.7 norm -3
check wheel_stop.wav 0.7 0.7

# --- A purchase: a till's "ka-ching": a short metallic rattle, then two bright bell notes.
sox -n "${OUT[@]}" "$work/rattle.wav" synth 0.06 whitenoise sinc 3000-9000 fade t 0.001 0.06 0.05 gain -6
sox -n "${OUT[@]}" "$work/b1.wav" synth 0.45 sine 2093 sine 5233 remix 1v0.8,2v0.2 fade t 0.002 0.45 0.42 pad 0.05 0
sox -n "${OUT[@]}" "$work/b2.wav" synth 0.45 sine 2637 sine 6593 remix 1v0.8,2v0.2 fade t 0.002 0.45 0.42 pad 0.12 0
sox -m "$work/rattle.wav" "$work/b1.wav" "$work/b2.wav" "$work/kaching.wav"
sox "$work/kaching.wav" "${OUT[@]}" purchase.wav trim 0 0.57 norm -3
check purchase.wav 0.57 0.57

# --- A gift box opening: paper tearing softly, then a rising sparkle of three quick notes.
sox -n "${OUT[@]}" "$work/paper.wav" synth 0.14 pinknoise sinc 1200-7000 synth 0.14 square amod 40 70 fade t 0.003 0.14 0.1 gain -8
sparkle=()
for i in 0 1 2; do
    f=$(awk -v i="$i" 'BEGIN { split("1568 1976 2637", n, " "); print n[i + 1] }')
    sox -n "${OUT[@]}" "$work/sp$i.wav" synth 0.3 sine "$f" fade t 0.002 0.3 0.27 pad "$(awk -v i="$i" 'BEGIN { print 0.1 + i * 0.06 }')" 0
    sparkle+=("$work/sp$i.wav")
done
sox -m "$work/paper.wav" "${sparkle[@]}" "$work/gift.wav"
sox "$work/gift.wav" "${OUT[@]}" gift_open.wav trim 0 0.52 norm -3
check gift_open.wav 0.52 0.52

# --- No reward (a video closed early): two soft falling notes, E5 then C5, gentle, never a buzzer.
sox -n "${OUT[@]}" "$work/nr1.wav" synth 0.2 sine 659.3 fade q 0.02 0.2 0.08
sox -n "${OUT[@]}" "$work/nr2.wav" synth 0.3 sine 523.3 fade q 0.02 0.3 0.2 pad 0.16 0
sox -m "$work/nr1.wav" "$work/nr2.wav" "$work/noreward.wav"
sox "$work/noreward.wav" "${OUT[@]}" no_reward.wav gain -4 norm -6
check no_reward.wav 0.46 0.46

# --- Clean! (the last hairs come away): a quick bright shimmer gliding up.
sox -n "${OUT[@]}" "$work/glide.wav" synth 0.45 sine 1200-3200 sine 2400-6400 remix 1v0.8,2v0.2 tremolo 24 40 fade q 0.01 0.45 0.25
sox "$work/glide.wav" "${OUT[@]}" clean.wav gain -6 pad 0 0.1 reverb 15 50 30 trim 0 0.5 norm -3
check clean.wav 0.5 0.5

# --- A soft puff of air (hairs lifting off): low-passed noise swelling and gone.
sox -n "${OUT[@]}" "$work/puff.wav" synth 0.3 pinknoise lowpass 900 lowpass 1200 fade q 0.05 0.3 0.22
sox "$work/puff.wav" "${OUT[@]}" puff.wav norm -6
check puff.wav 0.3 0.3

# --- Screams: espeak-ng voices, pitch and speed by look, shaped into short yelps. Three per look;
# files are scream_<woman|man><look>_<n>.wav, in the look order the portraits use.
# The pitch bends up into the cry and falls away, the voice shakes a little and gets some grit and room.
# scream NAME VOICE PITCH SPEED WORD RISE_CENTS FALL_CENTS SECONDS (the voiced part; a short room tail follows)
scream() {
    local name=$1 voice=$2 pitch=$3 speed=$4 word=$5 rise=$6 fall=$7 target=$8 len factor
    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -a 180 -g 0 -w "$work/raw.wav" "$word"
    sox "$work/raw.wav" "${OUT[@]}" "$work/trim.wav" \
        gain -6 silence 1 0.01 -40d reverse silence 1 0.01 -40d reverse highpass 160
    len=$(length "$work/trim.wav")
    # Squeeze or stretch to the length asked, without changing the pitch.
    factor=$(awk -v l="$len" -v t="$target" 'BEGIN { printf "%.3f", l / t }')
    sox "$work/trim.wav" "${OUT[@]}" "$work/timed.wav" tempo -s "$factor"
    # Soft edges before the grit, so the cut ends do not click.
    sox "$work/timed.wav" "${OUT[@]}" "$work/edged.wav" fade h 0.03 -0 0.06
    sox "$work/edged.wav" "${OUT[@]}" "$work/shaped.wav" \
        gain -4 bend -f 50 0,"$rise",0.1 0.04,"$fall","$(awk -v t="$target" 'BEGIN { print t * 0.55 }')" \
        tremolo 7.5 18 overdrive 6 30 equalizer 2800 1q +5 equalizer 250 1q -3 \
        pad 0 0.15 reverb 10 50 25
    sox "$work/shaped.wav" "${OUT[@]}" "$work/cut.wav" trim 0 0.9
    sox "$work/cut.wav" "${OUT[@]}" "$work/faded.wav" fade t 0.006 -0 0.12
    sox "$work/faded.wav" "${OUT[@]}" "$name" norm -3
    check "$name" 0.4 0.9
}

# Women: Rosa (bright, quick), Maya (middle), Imani (warm, slower).
scream scream_woman0_0.wav en+f3 78 175 "Ouch!" 350 -600 0.42
scream scream_woman0_1.wav en+f3 82 185 "Aah!" 500 -700 0.55
scream scream_woman0_2.wav en+f3 75 190 "Ow ow!" 300 -500 0.6
scream scream_woman1_0.wav en+f4 66 160 "Ouch!" 300 -550 0.5
scream scream_woman1_1.wav en+f4 70 165 "Aaah!" 450 -650 0.65
scream scream_woman1_2.wav en+f4 64 170 "Yow!" 350 -600 0.48
scream scream_woman2_0.wav en+f2 56 150 "Ouch!" 280 -500 0.55
scream scream_woman2_1.wav en+f2 60 150 "Ahh!" 420 -600 0.7
scream scream_woman2_2.wav en+f2 55 160 "Ow!" 320 -520 0.45
# Elin (high, breathy), Lucia (quick, middle), Amara (low, round).
scream scream_woman3_0.wav en+f5 88 180 "Eek!" 420 -650 0.45
scream scream_woman3_1.wav en+f5 84 175 "Ouch!" 380 -600 0.5
scream scream_woman3_2.wav en+f5 90 185 "Aah!" 520 -720 0.6
scream scream_woman4_0.wav en+f1 70 190 "Ow ow!" 320 -520 0.55
scream scream_woman4_1.wav en+f1 74 185 "Yikes!" 400 -600 0.5
scream scream_woman4_2.wav en+f1 68 195 "Ouch!" 300 -560 0.44
scream scream_woman5_0.wav en+f4 50 150 "Ooh!" 300 -480 0.55
scream scream_woman5_1.wav en+f4 54 155 "Ouch!" 280 -500 0.6
scream scream_woman5_2.wav en+f4 48 150 "Aah!" 360 -560 0.72
# Men: Tom (light), Lars (middle), Kofi (deep, slower).
scream scream_man0_0.wav en+m3 48 170 "Ouch!" 300 -500 0.45
scream scream_man0_1.wav en+m3 52 175 "Argh!" 380 -600 0.6
scream scream_man0_2.wav en+m3 46 180 "Ow!" 300 -480 0.42
scream scream_man1_0.wav en+m5 38 160 "Ouch!" 260 -480 0.5
scream scream_man1_1.wav en+m5 42 160 "Aargh!" 360 -560 0.68
scream scream_man1_2.wav en+m5 36 170 "Yow!" 300 -500 0.46
scream scream_man2_0.wav en+m7 28 145 "Ouch!" 240 -420 0.55
scream scream_man2_1.wav en+m7 32 150 "Aah!" 340 -520 0.72
scream scream_man2_2.wav en+m7 26 155 "Ow ow!" 260 -450 0.5
# Finn (bright, quick), Ravi (middle), Malik (deepest, slow).
scream scream_man3_0.wav en+m1 56 185 "Yow!" 340 -520 0.42
scream scream_man3_1.wav en+m1 58 180 "Ouch!" 320 -540 0.48
scream scream_man3_2.wav en+m1 54 190 "Argh!" 380 -600 0.58
scream scream_man4_0.wav en+m2 40 165 "Ouch!" 280 -500 0.5
scream scream_man4_1.wav en+m2 44 160 "Oof!" 300 -480 0.45
scream scream_man4_2.wav en+m2 38 170 "Aargh!" 360 -560 0.66
scream scream_man5_0.wav en+m4 22 140 "Ouch!" 240 -420 0.58
scream scream_man5_1.wav en+m4 26 145 "Ugh!" 260 -440 0.5
scream scream_man5_2.wav en+m4 20 140 "Aah!" 320 -500 0.75

# The whole mix, for listening: every sound once, a little apart (not shipped).
if [[ "${1:-}" == "--mix" ]]; then
    list=()
    for f in wax_loop strip_tear spray_loop coin chime click whoosh tick wheel_stop purchase gift_open no_reward clean puff scream_woman0_0 scream_woman1_1 scream_woman2_2 scream_man0_0 scream_man1_1 scream_man2_2; do
        sox "$f.wav" "$work/mix_$f.wav" pad 0 0.3
        list+=("$work/mix_$f.wav")
    done
    sox "${list[@]}" "${2:-/tmp/silkwax-mix.wav}"
    echo "mix written to ${2:-/tmp/silkwax-mix.wav}"
fi
