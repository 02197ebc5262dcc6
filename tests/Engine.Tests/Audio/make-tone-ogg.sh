#!/usr/bin/env bash
# Makes tone.ogg, the Ogg Vorbis fixture of the audio tests: a quarter second of stereo at 8 kHz,
# 440 Hz on the left and 660 Hz on the right, at half volume. Needs sox with Vorbis support.
set -euo pipefail
cd "$(dirname "$0")"
sox -n -r 8000 -c 2 -C 0 tone.ogg synth 0.25 sine 440 sine 660 vol 0.5
